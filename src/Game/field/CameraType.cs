namespace Chromavore.Game;

/// <summary>Which virtual camera shows the game.</summary>
public enum CameraType
{
    Lobby = 0,
    Player = 1,
    Painting = 2,
    Upgrade = 3,
}
