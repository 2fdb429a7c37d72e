using Chromavore.Game;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>The raylib window as the pause menu sees it: full screen is the borderless window over the display, as F11 gives.</summary>
internal sealed class DesktopWindow : IGameWindow
{
    /// <summary>True once the pause menu's quit was pressed.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Quit() => QuitRequested = true;
}
