namespace Chromavore.Bench;

public static class Program
{
    // Each benchmark returns the one line it prints.
    private static readonly (string Name, Func<string> Run)[] Benchmarks =
    [
        ("paint", PaintBench.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length != 1)
            return Usage();
        string name = args[0];
        if (name == "all")
        {
            foreach (var (_, run) in Benchmarks)
                Console.WriteLine(run());
            return 0;
        }
        foreach (var (candidate, run) in Benchmarks)
        {
            if (candidate != name) continue;
            Console.WriteLine(run());
            return 0;
        }
        return Usage();
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: bench <" + string.Join("|", Benchmarks.Select(b => b.Name)) + "|all>");
        return 2;
    }
}
