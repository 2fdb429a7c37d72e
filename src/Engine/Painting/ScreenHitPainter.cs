using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// While enabled, paints under the held touch: a ray from the camera through the touch point meets
/// the nearest <see cref="PaintableSurface"/>, and the <see cref="Brush"/> paints there, each hit
/// joined to the last one of the same touch. A new touch starts a new stroke; while disabled it does
/// nothing.
/// </summary>
public sealed class ScreenHitPainter : Component
{
    private PaintableSurface? _strokeSurface;
    private bool _touchIgnored;

    /// <summary>The brush painted with.</summary>
    public SphereBrush Brush { get; set; } = new();

    /// <summary>The camera rays start from; null uses the scene's main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The one surface painted; null paints whichever surface of the scene a ray meets first.</summary>
    public PaintableSurface? Surface { get; set; }

    /// <summary>True while the held touch is on a surface and painting it.</summary>
    public bool IsStroking => _strokeSurface != null;

    /// <summary>Whether a touch that goes down over a user-interface element paints nothing; default true.</summary>
    public bool IgnoreTouchesOverUI { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var input = Scene.GetSystem<InputSystem>();
        if (input.TouchCount == 0)
        {
            EndStroke();
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            EndStroke();
            _touchIgnored = IgnoreTouchesOverUI && Scene.FindSystem<EventSystem>()?.IsPointerOverUI(touch.FingerId) == true;
        }
        if (!_touchIgnored) PaintAt(touch.Position);
        if (touch.Phase == TouchPhase.Ended) EndStroke();
    }

    /// <summary>
    /// Paints where a screen point (pixels from the bottom-left) meets a surface, joined to the
    /// previous hit of the stroke. A miss breaks the line, but back on the same surface the stroke
    /// stays in the region it started in until <see cref="EndStroke"/>. Returns whether anything was hit.
    /// </summary>
    public bool PaintAt(Vector2 screenPoint)
    {
        var camera = Camera ?? Scene.MainCamera;
        if (camera == null || !TryHit(camera.ScreenPointToRay(screenPoint), out var surface, out var uv))
        {
            _strokeSurface?.Painter.EndStroke(keepRegion: true);
            return false;
        }
        if (surface != _strokeSurface) EndStroke();
        _strokeSurface = surface;
        surface.Painter.Paint(uv, Brush, surface.PixelsPerUnit);
        return true;
    }

    /// <summary>Ends the current stroke: the next hit starts a new one.</summary>
    public void EndStroke()
    {
        _strokeSurface?.Painter.EndStroke();
        _strokeSurface = null;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => EndStroke();

    private bool TryHit(Ray ray, out PaintableSurface surface, out Vector2 uv)
    {
        surface = null!;
        uv = default;
        if (Surface != null)
        {
            if (!Surface.IsActiveAndEnabled || !Surface.Raycast(ray, out uv, out _, out _)) return false;
            surface = Surface;
            return true;
        }
        var registry = Scene.FindSystem<PaintingRegistry>();
        if (registry == null) return false;
        float best = float.PositiveInfinity;
        foreach (var candidate in registry.Surfaces)
        {
            if (!candidate.IsActiveAndEnabled || !candidate.Raycast(ray, out var hitUv, out _, out float distance) || distance >= best) continue;
            best = distance;
            surface = candidate;
            uv = hitUv;
        }
        return surface != null;
    }
}
