namespace Chromavore.Game;

/// <summary>The window the game runs in, as the pause menu needs it; the desktop host gives one, a headless run none.</summary>
public interface IGameWindow
{
    /// <summary>True while the window covers the whole display.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between the window and the whole display.</summary>
    void ToggleFullscreen();

    /// <summary>Asks the program to end in order (the progress is saved on the way out).</summary>
    void Quit();
}
