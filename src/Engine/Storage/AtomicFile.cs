namespace Chromavore.Engine;

/// <summary>Writes whole files crash-safely, as the store does: a temporary file beside the target, flushed to disk, then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>Start of the suffix of the temporary file written before the rename (a unique part follows).</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// A temporary name beside <paramref name="path"/> that no other writer uses: two writers on one name
    /// delete or rename each other's half-written files.
    /// </summary>
    public static string TempPath(string path) => $"{path}{TempSuffix}-{Environment.ProcessId}-{Guid.NewGuid():N}";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (its folder is created when missing), so
    /// the file on disk is either absent, the old one or the whole new one. Throws the I/O error when it
    /// fails, after removing the temporary file.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string temp = TempPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Created exclusively: a file or symbolic link planted under the name is never written through.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
