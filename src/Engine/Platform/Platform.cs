namespace Chromavore.Engine;

/// <summary>
/// The services the game reaches the way a game engine's globals are reached: those of the scene
/// running on the calling flow (<see cref="PlatformServices.Current"/>). Before the first
/// <see cref="Reset"/> they are in-memory services, so nothing is ever null.
/// </summary>
public static class Platform
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string LogFileName = "log.txt";

    /// <summary>The log.</summary>
    public static Log Log => PlatformServices.Current.Log;

    /// <summary>The persistent key-value store.</summary>
    public static KeyValueStore Store => PlatformServices.Current.Store;

    /// <summary>Master volume and sound requests.</summary>
    public static AudioManager Audio => PlatformServices.Current.Audio;

    /// <summary>The haptics switch and vibration requests.</summary>
    public static Haptics Haptics => PlatformServices.Current.Haptics;

    /// <summary>The game's random generator, seeded 0 until reset.</summary>
    public static GameRandom Random => PlatformServices.Current.Random;

    /// <summary>The developer console's command registry.</summary>
    public static DevConsole Console => PlatformServices.Current.Console;

    /// <summary>Folder of the store, the log and other files the game writes; null when everything is in memory.</summary>
    public static string? DataDir => PlatformServices.Current.DataDir;

    /// <summary>
    /// Gives the calling flow fresh services (<see cref="PlatformServices.Create"/>): store and log in
    /// <paramref name="dataDir"/> (created when missing; null: in memory), random numbers from
    /// <paramref name="seed"/> (default 0), the screen size at its default. A scene built afterwards on
    /// this flow owns them.
    /// </summary>
    public static void Reset(string? dataDir, int seed = 0) => PlatformServices.Create(dataDir, seed).MakeCurrent();
}
