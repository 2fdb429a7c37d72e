namespace Chromavore.Game;

/// <summary>How the level list goes on once every entry has been played.</summary>
public enum LevelLoop
{
    Cycle = 0,
    Random = 1,
}
