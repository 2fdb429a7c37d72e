using System.Collections;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The screen shown while the player paints. On the first two levels it guides: the finger hint until
/// something is painted, then the back button when the first paint runs out, then the sell button when
/// the second does. From the third level on the back button is always there and the sell button comes
/// with the first painted pixels.
/// </summary>
public sealed class PaintingScreen : BaseScreen
{
    private const float FlashTime = 0.5f;
    private const int FirstFreeLevel = 3;

    internal Button _backButton = null!;
    internal Button _sell = null!;
    internal TutorialFingerTrail _tutorialFingerTrail = null!;
    internal Text _tmpTutor = null!;
    /// <summary>The hint's backing with the hint in it, shown and hidden as one; the label's own object when there is none.</summary>
    internal GameObject? _hintRoot;
    internal Image _noPaintIndicator = null!;
    /// <summary>Where a sold picture is kept; none in small fixtures.</summary>
    internal PictureGallery? _gallery;
    private readonly string _backText = "Return to get more paint";
    private readonly string _sellText = "Sell your masterpiece";
    private bool _showTutorial = true;
    private bool _buttonsTutorial;
    private Routine? _noPaintCor;

    private readonly Action _onLevelStart;
    private readonly Action _showSellButton;
    private readonly Action _onNoPaint;

    public PaintingScreen()
    {
        _onLevelStart = OnLevelStart;
        _showSellButton = ShowSellButton;
        _onNoPaint = OnNoPaint;
    }

    internal bool ShowTutorial => _showTutorial;
    internal bool ButtonsTutorial => _buttonsTutorial;

    protected override void Awake()
    {
        _backButton.OnClick.AddListener(OnBackButtonClicked);
        _sell.OnClick.AddListener(OnSellClicked);
    }

    protected override void OnEnable() => Hub.LevelStart.Add(_onLevelStart);

    protected override void OnDisable() => Hub.LevelStart.Remove(_onLevelStart);

    protected override void Start()
    {
        var painting = GameFlow.Instance.PaintingSystem;
        painting.ShowSellButton += _showSellButton;
        painting.NoPaint += _onNoPaint;
    }

    public void OnLevelStart() => _showTutorial = _buttonsTutorial = GameValues.GetCurrentLevel() < FirstFreeLevel;

    public override void Show()
    {
        base.Show();
        HintObject.SetActive(false);
        StopIndicator();
        _noPaintIndicator.Enabled = false;
        if (_showTutorial) _tutorialFingerTrail.Show();
        if (!_buttonsTutorial)
        {
            _backButton.GameObject.SetActive(true);
            return;
        }
        _sell.GameObject.SetActive(false);
        _backButton.GameObject.SetActive(false);
        if (!_showTutorial) _buttonsTutorial = false;
    }

    public override void Hide()
    {
        base.Hide();
        StopIndicator();
        _noPaintIndicator.Enabled = false;
        if (_tutorialFingerTrail.GameObject.ActiveSelf) _tutorialFingerTrail.Hide(false);
    }

    public void ShowSellButton()
    {
        if (GameValues.GetCurrentLevel() >= FirstFreeLevel) _sell.GameObject.SetActive(true);
        if (_tutorialFingerTrail.IsActiveAndEnabled) HideTutorial();
    }

    public void OnNoPaint()
    {
        StopIndicator();
        _noPaintCor = StartRoutine(IndicatorAnimation(FlashTime));
        if (GameValues.GetCurrentLevel() >= FirstFreeLevel) return;
        if (_buttonsTutorial)
        {
            _backButton.GameObject.SetActive(true);
            ShowHint(_backText);
            return;
        }
        _sell.GameObject.SetActive(true);
        ShowHint(_sellText);
        if (_tutorialFingerTrail.IsActiveAndEnabled) HideTutorial();
    }

    public void OnBackButtonClicked() => GameFlow.Instance.HidePainting();

    // Painting stops first, so the bucket is emptied before the level is won.
    public void OnSellClicked()
    {
        // As with the next button: a press on a screen that is already on its way out sells nothing.
        if (GameFlow.Instance.Screens.CurrentType != ScreenType.Painting) return;
        var painting = GameFlow.Instance.PaintingSystem;
        painting.Disable();
        _sell.GameObject.SetActive(false);
        Platform.Audio.Play(SoundId.Sell);
        // Kept the moment it is sold, under the level it was painted in.
        if (_gallery != null && painting.Picture?.ColorCounter is { } canvas)
            _gallery.Keep(canvas.Texture, GameValues.GetCurrentLevel());
        GameFlow.Instance.WinLevel();
    }

    /// <summary>Toggles the indicator every <paramref name="flashTime"/> seconds; the toggling frame adds no time.</summary>
    public IEnumerator IndicatorAnimation(float flashTime)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= flashTime)
            {
                elapsed = 0f;
                _noPaintIndicator.Enabled = !_noPaintIndicator.Enabled;
            }
            else
            {
                elapsed += DeltaTime;
            }
            yield return null;
        }
    }

    public void HideTutorial()
    {
        _tutorialFingerTrail.Hide(true);
        _showTutorial = false;
    }

    private GameObject HintObject => _hintRoot ?? _tmpTutor.GameObject;

    private void ShowHint(string text)
    {
        // A "swipe to paint" still fading out after the first stroke would contradict this hint: it goes now.
        if (_tutorialFingerTrail.GameObject.ActiveSelf && !_tutorialFingerTrail._fingerTr.GameObject.ActiveSelf)
            _tutorialFingerTrail.Hide(false);
        _tmpTutor.Value = text;
        HintObject.SetActive(true);
    }

    private void StopIndicator()
    {
        StopRoutine(_noPaintCor);
        _noPaintCor = null;
    }
}
