using Chromavore.Engine;

namespace Chromavore.Fixtures;

/// <summary>A fresh start for a fixture or a test, as at the start of a new process.</summary>
public static class GameTestReset
{
    /// <summary>
    /// Gives the calling flow fresh platform services with the store and log in <paramref name="dataDir"/>
    /// (null: in memory). The hub's listeners, the progress record, the pools and the single game flow live
    /// with those services, so they start empty too. Log lines are kept but not echoed.
    /// </summary>
    public static void Run(string? dataDir = null, int seed = 0)
    {
        Platform.Reset(dataDir, seed);
        Platform.Log.Echo = null;
    }
}
