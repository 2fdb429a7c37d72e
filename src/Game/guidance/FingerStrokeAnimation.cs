using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Plays the painting hint's finger along a stroke path, over and over, and tells the hint's
/// <see cref="TutorialAnimation"/> when each cycle starts (the finger jumps back) and ends.
/// </summary>
public sealed class FingerStrokeAnimation : Behaviour
{
    internal RectTransform _finger = null!;
    internal TutorialAnimation _events = null!;

    /// <summary>The hint's trail; it draws nothing during the lead-in.</summary>
    internal TrailRenderer _trail = null!;

    /// <summary>Anchored positions of the stroke, in order (at least one).</summary>
    internal List<Vector2> _path = new();

    /// <summary>Seconds to travel the whole path; 2 by default.</summary>
    internal float _strokeDuration = 2f;

    /// <summary>Seconds the finger rests at the start before each stroke; 0.4 by default.</summary>
    internal float _rest = 0.4f;

    /// <summary>
    /// Seconds before the first cycle, at least the camera's blend into the painting view; 1 by default.
    /// The trail lies under the finger through the moving camera, so it would draw the blend as a line.
    /// </summary>
    internal float _leadIn = 1f;

    private float _elapsed;
    private bool _cycling;

    protected override void OnEnable()
    {
        _elapsed = -_leadIn;
        _cycling = false;
        _finger.AnchoredPosition = _path[0];
        _trail.Emitting = false;
    }

    protected override void OnDisable() => _trail.Emitting = true;

    protected override void Update()
    {
        _elapsed += DeltaTime;
        if (_elapsed < 0f) return;
        float cycle = _rest + _strokeDuration;
        if (!_cycling || _elapsed >= cycle)
        {
            if (_cycling) _events.OnEndAnimation();
            _cycling = true;
            _elapsed = _elapsed >= cycle ? _elapsed % cycle : _elapsed;
            _finger.AnchoredPosition = _path[0];
            _trail.Emitting = true;
            _events.OnStartAnimation();
            return;
        }
        _finger.AnchoredPosition = PointAt((_elapsed - _rest) / _strokeDuration);
    }

    private Vector2 PointAt(float fraction)
    {
        if (fraction <= 0f || _path.Count == 1) return _path[0];
        float scaled = fraction * (_path.Count - 1);
        int i = Math.Min((int)scaled, _path.Count - 2);
        return Vector2.Lerp(_path[i], _path[i + 1], scaled - i);
    }
}
