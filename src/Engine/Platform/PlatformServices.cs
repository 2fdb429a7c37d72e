namespace Chromavore.Engine;

/// <summary>
/// One scene's platform services: log, store, audio, haptics, random numbers, the developer console and
/// the screen size, plus the class-wide state the game keeps per scene (<see cref="Local{T}"/>). The
/// static <see cref="Platform"/> and <see cref="Screen"/> answer with the services current on the calling
/// flow, so scenes built side by side (parallel tests) never share a service.
/// </summary>
public sealed class PlatformServices
{
    private static readonly AsyncLocal<PlatformServices?> CurrentServices = new();
    private static int _nextLocal;

    private object?[] _locals = new object?[16];

    private PlatformServices(string? dataDir, Log log)
    {
        DataDir = dataDir;
        Log = log;
        Store = new KeyValueStore(dataDir, log);
    }

    /// <summary>The services of the calling flow; in-memory ones until others are made current, so never null.</summary>
    public static PlatformServices Current => CurrentServices.Value ?? Create(null).MakeCurrent();

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The persistent key-value store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Master volume and sound requests.</summary>
    public AudioManager Audio { get; } = new();

    /// <summary>The haptics switch and vibration requests.</summary>
    public Haptics Haptics { get; } = new();

    /// <summary>The game's random generator.</summary>
    public GameRandom Random { get; private init; } = new();

    /// <summary>The developer console's command registry.</summary>
    public DevConsole Console { get; } = new();

    /// <summary>The window's drawing area, in pixels.</summary>
    public ScreenSize Screen { get; } = new();

    /// <summary>Folder of the store, the log and other files the game writes; null when everything is in memory.</summary>
    public string? DataDir { get; }

    /// <summary>
    /// Fresh services: store and log in <paramref name="dataDir"/> (created when missing; null: in memory),
    /// random numbers from <paramref name="seed"/>. A data folder that cannot be created is logged and the
    /// services fall back to memory.
    /// </summary>
    public static PlatformServices Create(string? dataDir, int seed = 0)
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
        var log = new Log(dir is null ? null : Path.Combine(dir, Platform.LogFileName));
        if (problem is not null)
            log.Error(problem);
        return new PlatformServices(dir, log) { Random = new GameRandom(seed) };
    }

    /// <summary>
    /// Makes these the services <see cref="Platform"/> and <see cref="Engine.Screen"/> answer with on the
    /// calling flow and the tasks it starts; returns them.
    /// </summary>
    public PlatformServices MakeCurrent()
    {
        // Setting an async-local allocates, so a frame of the same scene pays nothing.
        if (!ReferenceEquals(CurrentServices.Value, this))
            CurrentServices.Value = this;
        Screen.MakeCurrent();
        return this;
    }

    /// <summary>
    /// This scene's one instance of <typeparamref name="T"/>, created on first use: where class-wide state
    /// (a registered single instance, broadcast listeners, the progress record) lives per scene.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int index = LocalIndex<T>.Value;
        if (index >= _locals.Length)
            Array.Resize(ref _locals, Math.Max(index + 1, _locals.Length * 2));
        return (T)(_locals[index] ??= new T());
    }

    private static class LocalIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _nextLocal) - 1;
    }
}
