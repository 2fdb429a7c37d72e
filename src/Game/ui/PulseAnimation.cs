using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Makes a button or label breathe while its owner screen is shown.</summary>
public sealed class PulseAnimation : Behaviour
{
    internal RectTransform _rectTransform = null!;
    internal float _endScale = 2f;
    internal AnimationCurve _ease = null!;
    internal BaseScreen _ownerScreen = null!;
    private bool _listening;

    protected override void Awake() => StartAnimation();

    protected override void OnEnable()
    {
        // Listens from the first enable until destruction; a later enable must not add a second listener.
        if (_listening)
            return;
        _listening = true;
        _ownerScreen.ShowScreen += StartAnimation;
        _ownerScreen.HideScreen += StopAnimation;
    }

    protected override void OnDestroy()
    {
        if (!_listening)
            return;
        _listening = false;
        _ownerScreen.ShowScreen -= StartAnimation;
        _ownerScreen.HideScreen -= StopAnimation;
    }

    public void StartAnimation()
    {
        _rectTransform.DOKill();
        _rectTransform.LocalScale = System.Numerics.Vector3.One;
        _rectTransform.DOScale(_endScale, 1f).SetEase(_ease).SetLoops(-1, LoopType.Restart);
    }

    public void StopAnimation() => _rectTransform.DOKill();
}
