using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A finger icon that keeps moving along a repeating path while its object is active.</summary>
public sealed class MoveFingerTutorial : Behaviour
{
    internal Vector3 _targetPosition;
    internal float _duration = 1f;
    internal AnimationCurve _easeX = null!;
    internal AnimationCurve _easeY = null!;
    internal RectTransform _tr = null!;
    private Vector3 _position;
    private Tween? _tweenX;
    private Tween? _tweenY;

    protected override void Awake() => _position = _tr.LocalPosition;

    // The horizontal move takes twice as long as the vertical one, so the path repeats every 2 × _duration.
    protected override void OnEnable()
    {
        _tr.LocalPosition = _position;
        _tweenX = _tr.DOLocalMoveX(_targetPosition.X, 2f * _duration).SetEase(_easeX).SetLoops(-1, LoopType.Restart);
        _tweenY = _tr.DOLocalMoveY(_targetPosition.Y, _duration).SetEase(_easeY).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        _tweenX?.Kill();
        _tweenY?.Kill();
    }
}
