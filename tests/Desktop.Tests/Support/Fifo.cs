using System.Diagnostics;

namespace Chromavore.Desktop.Tests;

/// <summary>Named pipes, as a careless script or an attacker may leave where a file belongs.</summary>
internal static class Fifo
{
    /// <summary>Makes a FIFO at <paramref name="path"/>; 0 on success.</summary>
    public static int Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode;
    }
}
