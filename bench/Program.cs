using System.Diagnostics;
using System.Globalization;

namespace Chromavore.Bench;

public static class Program
{
    // One entry per benchmark: its name on the command line and a run that returns its result line.
    private static readonly (string Name, Func<string> Run)[] Benchmarks =
    {
        ("physics", PhysicsBench.Run),
        ("paint", PaintBench.Run),
        ("frame", FrameBench.Run),
        ("paintframe", FrameBench.RunPaint),
#if AUTOPLAY
        ("soak", SoakBench.Run),
#else
        ("soak", () => "soak: needs the desktop's built-in player (src/Autoplay), which is not in this tree yet"),
#endif
        ("render", RenderBench.Run),
        ("start", StartBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "frame" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int resources)
            && resources is > 0 and <= FrameBench.MaxResources)
        {
            Console.WriteLine(FrameBench.Run(resources));
            return 0;
        }
        if (args.Length == 2 && args[0] == "render" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int drawn)
            && drawn is > 0 and <= RenderBench.MaxResources)
        {
            Console.WriteLine(RenderBench.Run(drawn));
            return 0;
        }
        if (args.Length == 1 && args[0] == "all")
        {
            // Each in a fresh process: the game's class-wide state and the runtime's heaps start clean for every one.
            foreach (var (name, _) in Benchmarks)
                foreach (var line in RunChild(name)) Console.WriteLine(line);
            return 0;
        }
        if (args.Length == 1 && args[0] == "chart")
        {
            Console.WriteLine(ChartBench.Run());
            return 0;
        }
        if (args.Length == 1)
        {
            foreach (var (name, run) in Benchmarks)
            {
                if (name != args[0]) continue;
                Console.WriteLine(run());
                return 0;
            }
        }
        Console.Error.WriteLine($"usage: bench <name>  (all, chart, {string.Join(", ", Benchmarks.Select(b => b.Name))}); bench frame <resources 1..{FrameBench.MaxResources}>; bench render <resources 1..{RenderBench.MaxResources}>");
        return 2;
    }

    /// <summary>Runs this program again with <paramref name="args"/> and returns the lines it printed (its errors too).</summary>
    public static List<string> RunChild(params string[] args)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as `dotnet Chromavore.Bench.dll`, the host needs the program's file again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start the benchmark program");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        lines.AddRange(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (process.ExitCode != 0) lines.Add($"{args[0]}: FAILED with exit code {process.ExitCode}");
        return lines;
    }

    /// <summary>The folder of the solution file, found upward from the program.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Chromavore.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
