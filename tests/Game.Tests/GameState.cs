namespace Chromavore.Game.Tests;

/// <summary>Resets every class-wide piece of game state; tests that touch it run in <see cref="GameStateCollection"/>.</summary>
internal static class GameState
{
    public static void Reset()
    {
        ProgressSeam.Reset();
    }
}
