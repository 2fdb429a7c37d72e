using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>The data folder at the start of a recorded or replayed run.</summary>
internal static class ReplayStart
{
    /// <summary>The saved progress file of <paramref name="dataDir"/> as it is now, or null when there is none.</summary>
    public static byte[]? ReadStore(string dataDir)
    {
        string path = Path.Combine(dataDir, KeyValueStore.FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > RecordingFormat.MaxStoreBytes)
                throw new ReplayException($"the saved progress {path} is too large to be recorded");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read the saved progress {path} for the recording: {CrashReport.FirstLine(e.Message)}");
        }
    }

    /// <summary>
    /// Puts the recording's starting record into <paramref name="dataDir"/>. A folder that already holds saved
    /// progress is refused rather than overwritten: it may be the player's own.
    /// </summary>
    public static void PrepareDataDir(string dataDir, RecordingHeader header)
    {
        string path = Path.Combine(dataDir, KeyValueStore.FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (File.Exists(path))
                throw new ReplayException($"--replay needs a data folder without saved progress, and {dataDir} holds some (its {KeyValueStore.FileName} would be overwritten)");
            if (header.StartingStore is { } store)
                File.WriteAllBytes(path, store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayException($"cannot prepare the data folder {dataDir} for the replay: {CrashReport.FirstLine(e.Message)}");
        }
    }
}
