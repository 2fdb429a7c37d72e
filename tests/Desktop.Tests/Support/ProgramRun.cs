using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Chromavore.Desktop.Tests;

/// <summary>Runs the built program (Chromavore.dll beside the tests) as its own process.</summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private ProgramRun(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public static ProgramRun Start(params string[] args) => Start(null, args);

    /// <summary>
    /// Starts <paramref name="program"/> (a Chromavore.dll; null: the one beside the tests) with <paramref name="args"/>,
    /// and the environment variables in <paramref name="environment"/> set (a null value removes the variable).
    /// </summary>
    public static ProgramRun Start(string? program, string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        info.ArgumentList.Add(program ?? BuiltProgram);
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        return new ProgramRun(Process.Start(info) ?? throw new InvalidOperationException("could not start the program"));
    }

    /// <summary>The program built beside the tests.</summary>
    public static string BuiltProgram => Path.Combine(AppContext.BaseDirectory, "Chromavore.dll");

    /// <summary>Starts, waits for the end and returns what it said.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => Run(args, timeoutSeconds: 120);

    /// <summary>Starts, waits up to <paramref name="timeoutSeconds"/> for the end and returns what it said.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(string[] args, int timeoutSeconds, string? program = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var run = Start(program, args, environment);
        return run.WaitForExit(timeoutSeconds);
    }

    public (int ExitCode, string Stdout, string Stderr) WaitForExit(int timeoutSeconds = 120)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {timeoutSeconds} s");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Sends SIGTERM, as a service manager or `kill` would.</summary>
    public void Terminate()
    {
        if (kill(_process.Id, 15) != 0)
            throw new InvalidOperationException("kill failed");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
