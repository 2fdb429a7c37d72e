using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The small settings panel behind a screen's gear button: it stretches open while its buttons scale in,
/// and shrinks closed while they scale out. Presses during either animation are ignored.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public BaseScreen ownerScreen = null!;
    internal Button _settingsButton = null!;
    internal RectTransform _settingsPanel = null!;
    public float duration = 0.35f;
    internal GameObject _panelRoot = null!;
    internal Transform _soundButtonTrm = null!;
    internal Transform _vibroButtonTrm = null!;
    internal Transform _rateUsTrm = null!;
    private bool _isActive;
    private bool _isTweening;
    private readonly Vector2 _panelSizeOff = new(135f, 135f);
    private readonly Vector2 _panelSizeOn = new(135f, 620f);
    private Action _onShowComplete = null!;
    private Action _onHideAnimationComplete = null!;

    /// <summary>True while the panel is open.</summary>
    internal bool IsActive => _isActive;

    /// <summary>True while an open or close animation runs.</summary>
    internal bool IsTweening => _isTweening;

    protected override void Awake()
    {
        ownerScreen.ShowScreen += OnShow;
        _settingsButton.OnClick.AddListener(Toggle);
        _onShowComplete = () =>
        {
            _isActive = true;
            _isTweening = false;
        };
        _onHideAnimationComplete = () =>
        {
            _panelRoot.SetActive(false);
            _isActive = false;
            _isTweening = false;
        };
    }

    protected override void OnDestroy() => ownerScreen.ShowScreen -= OnShow;

    private void OnShow()
    {
        _panelRoot.SetActive(false);
        _isActive = false;
    }

    /// <summary>The settings button: opens a closed panel, closes an open one.</summary>
    internal void Toggle()
    {
        if (_isTweening)
            return;
        _isTweening = true;
        if (_isActive)
            Hide();
        else
            Show();
    }

    private void Show()
    {
        _settingsPanel.SizeDelta = _panelSizeOff;
        _settingsPanel.DOSizeDelta(_panelSizeOn, duration).SetEase(Ease.OutBack);
        _panelRoot.SetActive(true);
        ShowButtons();
    }

    private void ShowButtons()
    {
        // The interval only keeps the sequence at least 0.03 s long; all three buttons start together.
        var sequence = Scene.Tweens().Sequence();
        sequence.AppendInterval(0.03f);
        sequence.Join(TweenIn(_soundButtonTrm));
        sequence.Join(TweenIn(_vibroButtonTrm));
        sequence.Join(TweenIn(_rateUsTrm));
        sequence.OnComplete(_onShowComplete);
    }

    private void Hide()
    {
        _settingsPanel.DOSizeDelta(_panelSizeOff, duration).SetEase(Ease.InBack);
        DoHideAnimation();
    }

    private void DoHideAnimation()
    {
        var sequence = Scene.Tweens().Sequence();
        sequence.Join(TweenOut(_vibroButtonTrm));
        sequence.Join(TweenOut(_soundButtonTrm));
        sequence.Join(TweenOut(_rateUsTrm));
        sequence.OnComplete(_onHideAnimationComplete);
    }

    private Tween TweenIn(Transform transform)
    {
        transform.LocalScale = Vector3.Zero;
        return transform.DOScale(Vector3.One, duration).SetEase(Ease.InOutBack);
    }

    private Tween TweenOut(Transform transform) =>
        transform.DOScale(new Vector3(0f, 0f, 1f), duration).SetEase(Ease.InBack);
}
