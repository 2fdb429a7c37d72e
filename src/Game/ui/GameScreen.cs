using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The in-game screen: the next button, the painting button and the upgrade panel.</summary>
public sealed class GameScreen : BaseScreen
{
    internal Button _nextButton = null!;
    internal Upgrade _upgrade = null!;
    internal Button _paintingButton = null!;

    private readonly Action _onShowUpgrade;
    private readonly Action _onHideUpgrade;
    private readonly Action _onShowPainting;
    private readonly Action _onHidePainting;

    public GameScreen()
    {
        _onShowUpgrade = OnShowUpgrade;
        _onHideUpgrade = OnHideUpgrade;
        _onShowPainting = OnShowPainting;
        _onHidePainting = OnHidePainting;
    }

    protected override void Awake()
    {
        _nextButton.OnClick.AddListener(OnNextClicked);
        _paintingButton.OnClick.AddListener(OnPaintingButtonClicked);
    }

    protected override void OnEnable()
    {
        Hub.ShowUpgrade.Add(_onShowUpgrade);
        Hub.HideUpgrade.Add(_onHideUpgrade);
        Hub.ShowPainting.Add(_onShowPainting);
        Hub.HidePainting.Add(_onHidePainting);
    }

    protected override void OnDisable()
    {
        Hub.ShowUpgrade.Remove(_onShowUpgrade);
        Hub.HideUpgrade.Remove(_onHideUpgrade);
        Hub.ShowPainting.Remove(_onShowPainting);
        Hub.HidePainting.Remove(_onHidePainting);
    }

    private void OnNextClicked()
    {
        // The screen stays touchable for a moment while it fades out, and resources still falling into
        // the bucket can show the button again: a press then must not win the next level too.
        if (GameFlow.Instance.Screens.CurrentType != ScreenType.Game) return;
        GameFlow.Instance.WinLevel();
        _nextButton.GameObject.SetActive(false);
    }

    private void OnPaintingButtonClicked()
    {
        GameFlow.Instance.ShowPainting();
        _paintingButton.GameObject.SetActive(false);
    }

    private void OnShowUpgrade() => _upgrade.Show();

    private void OnHideUpgrade() => _upgrade.Hide();

    // Opening painting is the movement's business once it sees the joystick released.
    private void OnShowPainting() { }

    private void OnHidePainting() => _paintingButton.GameObject.SetActive(false);
}
