using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The pause menu over every screen: resume, settings, full screen on or off, quit. Game time stands still
/// while it is open, and its veil takes every touch so nothing under it reacts. Nothing here animates, since
/// the tweens stand still too.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    internal Canvas _root = null!;
    internal GameObject _menuPage = null!;
    internal GameObject _settingsPage = null!;
    internal Button _resumeButton = null!;
    internal Button _settingsButton = null!;
    internal Button _fullscreenButton = null!;
    internal Text _fullscreenLabel = null!;
    internal Button _quitButton = null!;
    internal Button _settingsBackButton = null!;
    internal readonly List<MenuSwitch> _switches = new();
    /// <summary>The brush under the finger: a stroke held when the menu opens must not go on painting under it.</summary>
    internal ScreenHitPainter? _painter;
    private float _timeScale = 1f;
    private bool _painterWasOn;

    /// <summary>The window the full-screen and quit buttons act on; without one (headless) they are not shown.</summary>
    public IGameWindow? Window { get; set; }

    /// <summary>True while the menu is shown.</summary>
    public bool IsOpen => _root.Enabled;

    /// <summary>True while the settings page is the one shown.</summary>
    public bool SettingsShown => IsOpen && _settingsPage.ActiveSelf;

    /// <summary>The switches of the settings page, in the order they were added.</summary>
    public IReadOnlyList<MenuSwitch> Switches => _switches;

    protected override void Awake()
    {
        _resumeButton.OnClick.AddListener(Close);
        _settingsButton.OnClick.AddListener(ShowSettings);
        _fullscreenButton.OnClick.AddListener(ToggleFullscreen);
        _quitButton.OnClick.AddListener(Quit);
        _settingsBackButton.OnClick.AddListener(ShowMenu);
    }

    /// <summary>Shows the menu on its first page and stops game time; nothing when it is open.</summary>
    public void Open()
    {
        if (IsOpen) return;
        _timeScale = Scene.Time.TimeScale;
        Scene.Time.TimeScale = 0f;
        _painterWasOn = _painter is { Enabled: true };
        if (_painterWasOn) _painter!.Enabled = false;
        _root.Enabled = true;
        ShowMenu();
    }

    /// <summary>Hides the menu and lets game time run again.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        _root.Enabled = false;
        Scene.Time.TimeScale = _timeScale;
        if (_painterWasOn && _painter != null) _painter.Enabled = true;
    }

    /// <summary>The main button of the open menu: resume on the first page, back on the settings page.</summary>
    internal bool Main()
    {
        if (!IsOpen) return false;
        if (SettingsShown) ShowMenu();
        else Close();
        return true;
    }

    /// <summary>Steps back: from the settings to the first page, from the first page out of the menu.</summary>
    internal bool Back() => Main();

    private void ShowMenu()
    {
        _settingsPage.SetActive(false);
        _menuPage.SetActive(true);
        bool window = Window != null;
        _fullscreenButton.GameObject.SetActive(window);
        _quitButton.GameObject.SetActive(window);
        RefreshFullscreen();
    }

    private void ShowSettings()
    {
        _menuPage.SetActive(false);
        _settingsPage.SetActive(true);
        for (int i = 0; i < _switches.Count; i++) _switches[i].Refresh();
    }

    private void ToggleFullscreen()
    {
        Window?.ToggleFullscreen();
        RefreshFullscreen();
    }

    private void RefreshFullscreen() =>
        _fullscreenLabel.Value = Window is { IsFullscreen: true } ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";

    private void Quit() => Window?.Quit();

    protected override void OnDisable()
    {
        // A menu taken away while open must not leave the game frozen.
        if (_root != null && _root.Enabled) Close();
    }
}
