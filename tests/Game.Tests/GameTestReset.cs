using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>The one reset of every class-wide state of the game, as at the start of a fresh process.</summary>
public static class GameTestReset
{
    /// <summary>
    /// Clears the hub's listeners, the progress record, the pool access point and the single game flow, and gives the platform fresh services with
    /// the store and log in <paramref name="dataDir"/> (null: in memory). Log lines are kept but not echoed.
    /// </summary>
    public static void Run(string? dataDir = null, int seed = 0)
    {
        Hub.ClearAllListeners();
        GameValues.ResetClassState();
        PoolingExt.ResetClassState();
        Singleton<GameFlow>.ResetClassState();
        Singleton<SingletonProbe>.ResetClassState();
        Platform.Reset(dataDir, seed);
        Platform.Log.Echo = null;
    }
}
