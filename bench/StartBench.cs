using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Chromavore.Bench;

/// <summary>
/// The start: from the start of a fresh process to its first picture on screen, for the game (<c>--start-time</c>, a
/// new player's first start in an empty data folder: its title card) and, in turn with it, for the raw peer in the
/// same binary (<c>--start-peer</c>: a bare Raylib-cs program that opens the same window and draws one frame); and
/// to the game's first frame of play. Timed from outside: from the process start to the moment each line arrives
/// (<c>shown:</c>, then <c>start:</c>), so the runtime's own start counts. The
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
        // A desktop's X server always has clients (its window manager, a panel); Xvfb under xvfb-run has none
        // between two runs and resets itself each time the last one leaves, and the next start waits for that.
        // A connection held for the whole benchmark keeps the server as a desktop's.
        nint held = HoldDisplay();
        try { return Measure(); }
        finally { if (held != 0) XCloseDisplay(held); }
    }

    private static string Measure()
    {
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

    private static nint HoldDisplay()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return XOpenDisplay(0); }
        catch (DllNotFoundException) { return 0; }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    private static IEnumerable<string> Measure(string label, string build, string[] program)
    {
        var game = new List<Start>();
        var peer = new List<Start>();
        for (int run = 0; run <= Runs; run++)
        {
            // Game and peer in turn, so a drift of the machine's speed touches both alike.
            var g = Once(program, "--start-time");
            var p = Once(program, "--start-peer");
            if (g.Failure is not null || p.Failure is not null)
                return [$"{label}: FAILED ({g.Failure ?? p.Failure})"];
            if (run == 0) continue;
            game.Add(g);
            peer.Add(p);
        }
        var inv = CultureInfo.InvariantCulture;
        double[] gameShown = Sorted(game, r => r.Shown), peerShown = Sorted(peer, r => r.Shown), gameFrame = Sorted(game, r => r.Started);
        var medianRun = game.OrderBy(r => r.Started).ElementAt(game.Count / 2);
        return
        [
            string.Format(inv, "{0}: first picture: game {1:F2} s, peer {2:F2} s ({3}; min of {4}; median {5:F2} / {6:F2}; from process start to the first picture on screen: the game's title card, the peer's one frame)",
                label, gameShown[0], peerShown[0], build, Runs, gameShown[Runs / 2], peerShown[Runs / 2]),
            string.Format(inv, "{0}: the game's first frame of play (the lobby): {1:F2} s (median {2:F2})", label, gameFrame[0], gameFrame[Runs / 2]),
            $"{label}, the game's median run: {medianRun.Line!["start: ".Length..]}",
        ];
    }

    private static double[] Sorted(List<Start> runs, Func<Start, double> of)
    {
        var seconds = runs.Select(of).ToArray();
        Array.Sort(seconds);
        return seconds;
    }

    /// <summary>One start: seconds from the process start to its <c>shown:</c> line and to its <c>start:</c> line.</summary>
    private readonly record struct Start(double Shown, double Started, string? Line, string? Failure);

    private static Start Once(string[] program, string mode)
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
            double shown = 0, started = 0;
            while (process.StandardOutput.ReadLine() is { } text)
            {
                if (shown == 0 && text.StartsWith("shown: ", StringComparison.Ordinal))
                    shown = clock.Elapsed.TotalSeconds;
                if (line is null && text.StartsWith("start: ", StringComparison.Ordinal))
                {
                    started = clock.Elapsed.TotalSeconds;
                    line = text;
                }
            }
            process.WaitForExit();
            return process.ExitCode == 0 && line is not null && shown > 0
                ? new Start(shown, started, line, null)
                : new Start(0, 0, null, $"{mode} exited {process.ExitCode}: {errors.Result.Trim()}");
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
