using System.Globalization;

namespace Chromavore.Bench;

/// <summary>
/// The desktop program's render benchmark (<c>--bench-render N</c>), which draws in a real window; run when a
/// display is there (e.g. under xvfb-run), otherwise a line says how to run it.
/// </summary>
public static class RenderBench
{
    /// <summary>Field sizes drawn unless the command line gives a number: the two the goals name.</summary>
    public static readonly int[] DefaultResources = [2000, 8000];

    /// <summary>Most resources the command line may ask for.</summary>
    public const int MaxResources = Desktop.RenderBench.MaxResources;

    public static string Run() => string.Join(Environment.NewLine, DefaultResources.Select(Run));

    public static string Run(int resources)
    {
        string count = resources.ToString(CultureInfo.InvariantCulture);
        string command = $"dotnet run -c Release --project src/Desktop -- --bench-render {count}";
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return $"render: needs a window; run `xvfb-run -a {command}` (or the bench under xvfb-run -a)";
        string program = Path.Combine(AppContext.BaseDirectory, "Chromavore.dll");
        if (!File.Exists(program))
            return $"render: the desktop program is not built beside the bench; run `{command}`";
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add("--bench-render");
        info.ArgumentList.Add(count);
        using var process = System.Diagnostics.Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return process.ExitCode == 0 && lines.Length > 0
            ? string.Join(Environment.NewLine, lines)
            : $"render: FAILED ({errors.Result.Trim()})";
    }
}
