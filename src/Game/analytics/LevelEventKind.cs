namespace Chromavore.Game;

/// <summary>What happened to a level, as the analytics service counts it.</summary>
public enum LevelEventKind
{
    Start = 0,
    Fail = 1,
    Complete = 2,
}
