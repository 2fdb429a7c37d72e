using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Keeps an element pinned to the top of its screen (the lobby's level card) off the painting pad: where the
/// pad would lie under it, it moves down to just below the pad, never lower than its floor.
/// </summary>
public sealed class MoveClearOfPad : Behaviour
{
    /// <summary>Room left between the pad and the element, canvas units.</summary>
    private const float Gap = 24f;

    internal RectTransform _element = null!;
    internal Transform _pad = null!;
    /// <summary>The element's own place (anchored at its parent's top), where it stays while the pad is elsewhere.</summary>
    internal Vector2 _home;
    /// <summary>How high above its parent's bottom the element's bottom must stay, canvas units (what lies below it).</summary>
    internal float _floor;
    /// <summary>The element's height below its top, canvas units (its card may reach under its own rectangle).</summary>
    internal float _height;

    /// <summary>How far the element is moved down from its own place now, canvas units.</summary>
    public float Shift { get; private set; }

    protected override void LateUpdate()
    {
        float shift = 0f;
        if (_element.Parent is RectTransform parent && PadSight.TryScreenRect(Scene, _pad, out var pad))
        {
            float scale = MathF.Abs(_element.LossyScale.Y);
            if (_element.AnchoredPosition != _home) _element.AnchoredPosition = _home;
            var r = _element.WorldRect;
            var home = Rect.MinMax(new Vector2(r.XMin, r.YMax - _height * scale), new Vector2(r.XMax, r.YMax));
            if (scale > 0f && PadSight.Overlap(home, pad))
            {
                float down = (r.YMax - pad.YMin) / scale + Gap;
                float room = parent.Rect.Height - _floor - (-_home.Y + _height);
                shift = MathF.Min(down, MathF.Max(0f, room));
            }
        }
        Shift = shift;
        var place = _home - new Vector2(0f, shift);
        if (_element.AnchoredPosition != place) _element.AnchoredPosition = place;
    }
}
