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
    };

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "frame" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int resources)
            && resources is > 0 and <= 2000)
        {
            Console.WriteLine(FrameBench.Run(resources));
            return 0;
        }
        if (args.Length == 1)
        {
            bool all = args[0] == "all";
            bool found = false;
            foreach (var (name, run) in Benchmarks)
            {
                if (!all && name != args[0]) continue;
                found = true;
                Console.WriteLine(run());
            }
            if (found) return 0;
        }
        Console.Error.WriteLine($"usage: bench <name>  (all, {string.Join(", ", Benchmarks.Select(b => b.Name))}); bench frame <resources 1..2000>");
        return 2;
    }
}
