using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

/// <summary>Clears the game's class-wide state, as a fresh process has it, for tests that boot the game more than once in this process.</summary>
public static class GameClassState
{
    public static void Reset()
    {
        Hub.ClearAllListeners();
        GameValues.ResetClassState();
        PoolingExt.ResetClassState();
        Singleton<GameFlow>.ResetClassState();
    }
}
