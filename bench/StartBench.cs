using System.Diagnostics;
using System.Globalization;

namespace Chromavore.Bench;

/// <summary>
/// The start: from the start of a fresh process to its first drawn frame, for the game (<c>--start-time</c>, a new
/// player's first start in an empty data folder) and, in turn with it, for the raw peer in the same binary
/// (<c>--start-peer</c>: a bare Raylib-cs program that opens the same window and draws one frame). Timed from
/// outside: from the process start to the moment its line arrives, so the runtime's own start counts. The
/// normal build is the shipped one, <c>dist/linux-x64</c> (self-contained, ReadyToRun); the Native AOT build is
/// <c>dist/linux-x64-aot</c>. A missing one is named, with how to make it.
/// </summary>
public static class StartBench
{
    /// <summary>Runs counted per program; one run of each before them is not counted (it warms the caches).</summary>
    public const int Runs = 7;

    public static string Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "start: needs a window; run the bench under xvfb-run -a";
        string dist = Path.Combine(Program.RepositoryRoot(), "dist");
        var lines = new List<string>();
        string normal = Path.Combine(dist, "linux-x64", "Chromavore");
        if (File.Exists(normal))
            lines.AddRange(Measure("start", "dist/linux-x64, ReadyToRun", [normal]));
        else
        {
            lines.Add("start: dist/linux-x64 is not there (scripts/publish.sh linux-x64 makes it); the JIT build beside the bench instead");
            lines.AddRange(Measure("start", "JIT, no ReadyToRun", ["dotnet", Path.Combine(AppContext.BaseDirectory, "Chromavore.dll")]));
        }
        string aot = Path.Combine(dist, "linux-x64-aot", "Chromavore");
        if (File.Exists(aot))
            lines.AddRange(Measure("start (AOT)", "dist/linux-x64-aot", [aot]));
        else
            lines.Add("start (AOT): dist/linux-x64-aot is not there; scripts/publish.sh linux-x64-aot makes it");
        return string.Join(Environment.NewLine, lines);
    }

    private static IEnumerable<string> Measure(string label, string build, string[] program)
    {
        var game = new List<(double Seconds, string Line)>();
        var peer = new List<(double Seconds, string Line)>();
        for (int run = 0; run <= Runs; run++)
        {
            // Game and peer in turn, so a drift of the machine's speed touches both alike.
            var g = Once(program, "--start-time");
            var p = Once(program, "--start-peer");
            if (g.Line is null || p.Line is null)
                return [$"{label}: FAILED ({g.Failure ?? p.Failure})"];
            if (run == 0) continue;
            game.Add((g.Seconds, g.Line));
            peer.Add((p.Seconds, p.Line));
        }
        game.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        peer.Sort((a, b) => a.Seconds.CompareTo(b.Seconds));
        var inv = CultureInfo.InvariantCulture;
        var medianRun = game[game.Count / 2];
        return
        [
            string.Format(inv, "{0}: game {1:F2} s, peer {2:F2} s ({3}; min of {4}; median {5:F2} / {6:F2}; from process start to the first drawn frame)",
                label, game[0].Seconds, peer[0].Seconds, build, Runs, medianRun.Seconds, peer[peer.Count / 2].Seconds),
            $"{label}, the game's median run: {medianRun.Line["start: ".Length..]}",
        ];
    }

    private static (double Seconds, string? Line, string? Failure) Once(string[] program, string mode)
    {
        string data = Path.Combine(Path.GetTempPath(), "chromavore-start-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(program[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in program.Skip(1)) info.ArgumentList.Add(arg);
        info.ArgumentList.Add(mode);
        if (mode == "--start-time")
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }
        try
        {
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program[0]);
            var errors = process.StandardError.ReadToEndAsync();
            string? line = null;
            double seconds = 0;
            while (process.StandardOutput.ReadLine() is { } text)
            {
                if (line is null && text.StartsWith("start: ", StringComparison.Ordinal))
                {
                    seconds = clock.Elapsed.TotalSeconds;
                    line = text;
                }
            }
            process.WaitForExit();
            return process.ExitCode == 0 && line is not null
                ? (seconds, line, null)
                : (0, null, $"{mode} exited {process.ExitCode}: {errors.Result.Trim()}");
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
