namespace Chromavore.Desktop;

/// <summary>What the command line asked for; the parser fills it, the host reads it.</summary>
public sealed record Options
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Folder of the store, the log and the analytics file.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Whether the data folder was named on the command line (not the default, nor a replay's own).</summary>
    public bool DataDirGiven { get; init; }

    /// <summary>Content folder to play instead of the shipped one, or null.</summary>
    public string? Content { get; init; }

    /// <summary>Content folder to check and report on (no game is played), or null.</summary>
    public string? CheckContent { get; init; }

    /// <summary>File that receives a recording of the run's input, or null.</summary>
    public string? Record { get; init; }

    /// <summary>Recording to play back instead of a player, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>PNG file that receives the program's icon (no game is played), or null.</summary>
    public string? Icon { get; init; }

    /// <summary>No window: fixed 1/60 s frames as fast as the machine runs.</summary>
    public bool Headless { get; init; }

    /// <summary>Levels for the built-in player to play, or null for a person at the controls.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Quit after this many frames, or null to run until asked to quit.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last drawn frame, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames between two saves of the progress (a testing aid), or null to save only at the usual points.</summary>
    public int? SaveEvery { get; init; }

    /// <summary>Folder that receives a picture of each moment the autoplay reaches (lobby, play, ...), or null.</summary>
    public string? Screenshots { get; init; }

    /// <summary>WAV file that receives every sample the program plays (also with no audio device), or null.</summary>
    public string? RecordSound { get; init; }

    /// <summary>Seed of the game's random numbers, or null for a time-based seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Developer console available.</summary>
    public bool Dev { get; init; }

    /// <summary>Every log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Multisampled 3D edges instead of the default smoothing pass.</summary>
    public bool Msaa { get; init; }

    /// <summary>3D edges drawn without any smoothing.</summary>
    public bool Sharp { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Run to the first presented frame, print how long the start took phase by phase, and quit.</summary>
    public bool StartTime { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Number of resources for the render benchmark, or null for a normal run.</summary>
    public int? BenchRender { get; init; }

    /// <summary>The test fixture to open instead of the game ("list": name them), or null.</summary>
    public string? Fixture { get; init; }

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "chromavore");
}
