namespace Chromavore.Game;

/// <summary>The five full screens; the values are stored in layouts and must not change.</summary>
public enum ScreenType
{
    Lobby = 0,
    Game = 1,
    Win = 2,
    Fail = 3,
    Painting = 4,
}
