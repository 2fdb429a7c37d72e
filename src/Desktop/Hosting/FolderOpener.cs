using System.ComponentModel;
using System.Diagnostics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Opens a folder in the desktop's file manager: the folder's path is the one argument of xdg-open, explorer or open, with no shell between.</summary>
public static class FolderOpener
{
    /// <summary>The program that opens folders on this system.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the file manager on <paramref name="folder"/> and returns at once; a failure is a warning in the log.</summary>
    public static void Open(string folder)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(folder));
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Platform.Log.Warning($"gallery: {Program} could not open {folder} ({e.Message})");
        }
    }
}
