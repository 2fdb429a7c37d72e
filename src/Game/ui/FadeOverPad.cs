using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Lets the painting pad show through what lies over it: while the pad is under any of the covers (the level
/// caption, the progress bar), their group fades down to a ghost, and comes back once the pad has moved on.
/// </summary>
public sealed class FadeOverPad : Behaviour
{
    /// <summary>Alpha of the group while the pad is under it.</summary>
    public const float GhostAlpha = 0.22f;

    /// <summary>Alpha change per second (unscaled time, so it settles under the pause menu too).</summary>
    private const float Speed = 5f;

    internal CanvasGroup _group = null!;
    internal Transform _pad = null!;
    internal readonly List<RectTransform> _covers = new();

    /// <summary>True while the pad is under a cover.</summary>
    public bool PadUnder { get; private set; }

    protected override void LateUpdate()
    {
        PadUnder = false;
        if (PadSight.TryScreenRect(Scene, _pad, out var pad))
            for (int i = 0; i < _covers.Count && !PadUnder; i++)
                PadUnder = _covers[i].GameObject.ActiveInHierarchy && PadSight.Overlap(_covers[i].WorldRect, pad);
        float target = PadUnder ? GhostAlpha : 1f;
        float step = Speed * Scene.Time.UnscaledDeltaTime;
        _group.Alpha = _group.Alpha < target ? MathF.Min(target, _group.Alpha + step) : MathF.Max(target, _group.Alpha - step);
    }
}
