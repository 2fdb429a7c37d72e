using System.Collections.Concurrent;
using System.Diagnostics;

namespace Chromavore.Desktop.Tests;

/// <summary>The built program in its own process, its standard output read line by line as it comes.</summary>
public sealed class CrashSafetyProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly Task _reader;
    private readonly Task<string> _stderr;

    private CrashSafetyProcess(Process process)
    {
        _process = process;
        // Both pipes are read off the test's own context, which stays blocked while the test waits for lines:
        // a read continued there would stall, the program would fill the pipe and stop.
        _reader = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
                _lines.Add(line);
            _lines.CompleteAdding();
        });
        _stderr = Task.Run(() => process.StandardError.ReadToEndAsync());
    }

    /// <summary>Starts <c>dotnet Chromavore.dll</c> from <paramref name="programDir"/> (default: beside the tests).</summary>
    public static CrashSafetyProcess Start(IEnumerable<string> args, string? programDir = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(programDir ?? AppContext.BaseDirectory, "Chromavore.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the program");
        process.StandardInput.Close();
        return new CrashSafetyProcess(process);
    }

    /// <summary>The next line of standard output, or null when the output ended or none came within <paramref name="timeout"/>.</summary>
    public string? NextLine(TimeSpan timeout) => _lines.TryTake(out var line, timeout) ? line : null;

    /// <summary>Kills the process with SIGKILL (no handler runs) and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>The lines of standard output not yet taken, once the process has ended.</summary>
    public List<string> RemainingLines()
    {
        _reader.Wait(TimeSpan.FromSeconds(10));
        var rest = new List<string>();
        while (_lines.TryTake(out var line)) rest.Add(line);
        return rest;
    }

    /// <summary>Waits for the end; false when it did not end within <paramref name="timeout"/> (it is then killed).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (_process.WaitForExit(timeout)) return true;
        Kill();
        return false;
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>All of standard error, once the process has ended.</summary>
    public string Stderr => _stderr.Wait(TimeSpan.FromSeconds(10)) ? _stderr.Result : "";

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
        _lines.Dispose();
    }
}
