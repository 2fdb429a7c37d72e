using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// What a key or a pad button does on the screens, whichever device gives it: the main button of what is on
/// top (start, next, sell, take, continue, retry; resume in the pause menu), back or close, and the pause menu.
/// A press acts only as a tap at the button's middle would: never on a hidden button, nor through the input
/// blocker of a screen switch or the pause menu's veil.
/// </summary>
public sealed class ScreenActions : Behaviour
{
    private readonly Dictionary<ScreenType, List<Func<bool>>> _main = new();
    private readonly Dictionary<ScreenType, List<Func<bool>>> _back = new();
    internal ScreenController _screenController = null!;
    internal PauseMenu _pauseMenu = null!;

    /// <summary>The pause menu the actions open and close.</summary>
    public PauseMenu PauseMenu => _pauseMenu;

    /// <summary>Adds <paramref name="button"/> as a main button of <paramref name="screen"/>; the first shown one in adding order is pressed.</summary>
    public void AddMain(ScreenType screen, Button button) => List(_main, screen).Add(() => Press(button));

    /// <summary>Adds a main action of <paramref name="screen"/> that is not a button; it returns whether it acted.</summary>
    public void AddMain(ScreenType screen, Func<bool> action) => List(_main, screen).Add(action);

    /// <summary>Adds <paramref name="button"/> as a back or close button of <paramref name="screen"/>.</summary>
    public void AddBack(ScreenType screen, Button button) => List(_back, screen).Add(() => Press(button));

    /// <summary>Adds a back or close action of <paramref name="screen"/> that is not a button; it returns whether it acted.</summary>
    public void AddBack(ScreenType screen, Func<bool> action) => List(_back, screen).Add(action);

    /// <summary>Presses the main button of what is on top (Enter, Space, the pad's south button); true when something was pressed.</summary>
    public bool Main()
    {
        if (_pauseMenu.IsOpen) return _pauseMenu.Main();
        return RunFirst(_main, _screenController.CurrentType);
    }

    /// <summary>Goes back or closes what is on top (the pad's east button, Backspace); true when something closed or went back.</summary>
    public bool Back()
    {
        if (_pauseMenu.IsOpen) return _pauseMenu.Back();
        return RunFirst(_back, _screenController.CurrentType);
    }

    /// <summary>Opens the pause menu, or steps back out of it when it is open (Esc, the pad's Start button).</summary>
    public void Pause()
    {
        if (_pauseMenu.IsOpen) _pauseMenu.Back();
        else _pauseMenu.Open();
    }

    private bool Press(Button button) => Scene.GetSystem<EventSystem>().Press(button);

    private static bool RunFirst(Dictionary<ScreenType, List<Func<bool>>> table, ScreenType screen)
    {
        if (!table.TryGetValue(screen, out var actions)) return false;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i]()) return true;
        return false;
    }

    private static List<Func<bool>> List(Dictionary<ScreenType, List<Func<bool>>> table, ScreenType screen)
    {
        if (!table.TryGetValue(screen, out var list)) table[screen] = list = new List<Func<bool>>();
        return list;
    }
}
