namespace Chromavore.Engine;

/// <summary>
/// One game per data folder: an exclusive lock of the operating system on a file in the folder, held until
/// disposed (or until the process ends, however it ends). Two games on one folder would each save their own
/// progress over the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "game.lock";

    // The lock error of .NET's exclusive open on Unix (EWOULDBLOCK) and Windows' sharing violation.
    private const int LockedUnix = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Path of the lock file.</summary>
    public string FilePath => _file.Name;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/> (creating the folder when missing). False when another process
    /// holds it. True otherwise: <paramref name="held"/> is the lock, or null when the folder or the lock file cannot
    /// be made at all (the game then cannot write there either, and finds that out itself).
    /// </summary>
    public static bool TryAcquire(string dataDir, out DataFolderLock? held)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        held = null;
        string path;
        try
        {
            string folder = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            // Opening a FIFO planted under this name would block for ever.
            if (RegularFile.KindOf(path) is FileReadStatus.NotRegular or FileReadStatus.Unreadable)
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return true;
        }
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; either ends with the process.
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (e.HResult is LockedUnix or SharingViolation)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return true;
        }
    }

    /// <summary>Releases the lock; the file stays (removing it could let a third game lock a file nobody else sees).</summary>
    public void Dispose() => _file.Dispose();
}
