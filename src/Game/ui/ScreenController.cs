using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Holds the screens, knows the current one, switches by type and shuts out touches for a moment after
/// every switch, so that no touch lands on a screen that is still fading.
/// </summary>
public sealed class ScreenController : Behaviour
{
    private const float BlockDuration = 0.3f;

    internal GameObject _inputBlocker = null!;
    internal List<ScreenDataType> _screens = new();
    private CustomTimer _customTimer = null!;
    private ScreenDataType _lastScreen = null!;

    private readonly Action _activateUIInputs;

    public ScreenController()
    {
        _activateUIInputs = ActivateUIInputs;
    }

    /// <summary>The type of the current screen.</summary>
    public ScreenType CurrentType => _lastScreen.Type;

    /// <summary>The current screen.</summary>
    public BaseScreen CurrentScreen => _lastScreen.Screen;

    public void Init()
    {
        _lastScreen = _screens[0];
        _lastScreen.Screen.ForceShow();
        _customTimer = new CustomTimer(this);
        BlockUI();
    }

    public void ActivateScreen(ScreenType type)
    {
        if (_lastScreen.Type == type)
        {
            _lastScreen.Screen.ForceShow();
            return;
        }
        BlockUI();
        _lastScreen.Screen.Hide();
        foreach (var entry in _screens)
        {
            if (entry.Type != type) continue;
            _lastScreen = entry;
            entry.Screen.Show();
            break;
        }
    }

    private void BlockUI()
    {
        DisableUIInputs();
        // A pending wait is replaced, so input returns only after the latest switch.
        _customTimer.WaitAndDo(BlockDuration, _activateUIInputs);
    }

    private void DisableUIInputs() => _inputBlocker.SetActive(true);

    private void ActivateUIInputs() => _inputBlocker.SetActive(false);
}
