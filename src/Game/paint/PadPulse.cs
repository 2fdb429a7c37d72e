using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A gentle endless breathing of a zone pad's icon, so the pads read as places to go.</summary>
public sealed class PadPulse : Behaviour
{
    internal float _scale = 1.08f;
    internal float _duration = 0.9f;
    private Tween? _tween;

    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        _tween = Transform.DOScale(_scale, _duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (_tween != null && _tween.IsActive()) _tween.Kill();
        _tween = null;
    }
}
