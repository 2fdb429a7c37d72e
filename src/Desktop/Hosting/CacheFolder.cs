namespace Chromavore.Desktop;

/// <summary>
/// Where the program keeps what it can make again but would rather not at every start (the painted sprites):
/// the user's cache folder (<c>$XDG_CACHE_HOME</c> or <c>~/.cache</c>, <c>~/Library/Caches</c>, the local
/// application-data folder), in <c>chromavore/</c>. Nothing in it is needed; deleting it costs one slower start.
/// </summary>
internal static class CacheFolder
{
    /// <summary>The folder (perhaps not made yet), or null when the system names none.</summary>
    public static string? Default()
    {
        if (OperatingSystem.IsWindows())
            return In(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "chromavore", "cache");
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (OperatingSystem.IsMacOS())
            return In(home, "Library", "Caches", "chromavore");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? Path.Combine(xdg, "chromavore") : In(home, ".cache", "chromavore");
    }

    private static string? In(string? root, params string[] parts) =>
        string.IsNullOrEmpty(root) || !Path.IsPathRooted(root) ? null : Path.Combine([root, .. parts]);
}
