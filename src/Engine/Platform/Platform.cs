namespace Chromavore.Engine;

/// <summary>
/// The process-wide services the game reaches the way a game engine's globals are reached. Before
/// the first <see cref="Reset"/> they are in-memory services, so nothing is ever null.
/// </summary>
public static class Platform
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string LogFileName = "log.txt";

    /// <summary>The log.</summary>
    public static Log Log { get; private set; } = new();

    /// <summary>The persistent key-value store.</summary>
    public static KeyValueStore Store { get; private set; } = new(null, Log);

    /// <summary>Master volume and sound requests.</summary>
    public static AudioManager Audio { get; private set; } = new();

    /// <summary>The haptics switch and vibration requests.</summary>
    public static Haptics Haptics { get; private set; } = new();

    /// <summary>The game's random generator, seeded 0 until reset.</summary>
    public static GameRandom Random { get; private set; } = new();

    /// <summary>The developer console's command registry.</summary>
    public static DevConsole Console { get; private set; } = new();

    /// <summary>Folder of the store, the log and other files the game writes; null when everything is in memory.</summary>
    public static string? DataDir { get; private set; }

    /// <summary>
    /// Replaces every service with a fresh one: store and log in <paramref name="dataDir"/> (created
    /// when missing; null: in memory), random numbers from <paramref name="seed"/> (default 0).
    /// A data folder that cannot be created is logged and the services fall back to memory. The screen
    /// size goes back to its default too.
    /// </summary>
    public static void Reset(string? dataDir, int seed = 0)
    {
        string? dir = dataDir;
        string? problem = null;
        if (dir is not null)
        {
            try
            {
                dir = Path.GetFullPath(dir);
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = $"data folder {dataDir} cannot be created ({e.Message}); progress and log stay in memory";
                dir = null;
            }
        }
        DataDir = dir;
        Log = new Log(dir is null ? null : Path.Combine(dir, LogFileName));
        if (problem is not null)
            Log.Error(problem);
        Store = new KeyValueStore(dir, Log);
        Audio = new AudioManager();
        Haptics = new Haptics();
        Random = new GameRandom(seed);
        Console = new DevConsole();
        Screen.Reset();
    }
}
