using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Plays the painting hint's finger along a stroke path, over and over, and tells the hint's
/// <see cref="TutorialAnimation"/> when each cycle starts and ends.
/// </summary>
public sealed class FingerStrokeAnimation : Behaviour
{
    internal RectTransform _finger = null!;
    internal TutorialAnimation _events = null!;

    /// <summary>Anchored positions of the stroke, in order (at least one).</summary>
    internal List<Vector2> _path = new();

    /// <summary>Seconds to travel the whole path; 2 by default.</summary>
    internal float _strokeDuration = 2f;

    /// <summary>Seconds the finger rests at the start before each stroke; 0.4 by default.</summary>
    internal float _rest = 0.4f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _finger.AnchoredPosition = _path[0];
        _events.OnStartAnimation();
    }

    protected override void Update()
    {
        _elapsed += DeltaTime;
        float cycle = _rest + _strokeDuration;
        if (_elapsed >= cycle)
        {
            _elapsed %= cycle;
            _events.OnEndAnimation();
            _finger.AnchoredPosition = _path[0];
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
