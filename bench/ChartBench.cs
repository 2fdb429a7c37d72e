using System.Globalization;
using System.Text.RegularExpressions;

namespace Chromavore.Bench;

/// <summary>
/// The frame benchmark at several field sizes, each in a fresh process, drawn as docs/perf-chart.png: milliseconds
/// and bytes per frame against the number of resources.
/// </summary>
public static partial class ChartBench
{
    /// <summary>Field sizes measured.</summary>
    public static readonly int[] Sizes = [250, 500, 1000, 2000];

    /// <summary>The chart's path below the repository root.</summary>
    public const string ChartPath = "docs/perf-chart.png";

    [GeneratedRegex(@"^frame: (?<us>[0-9.]+) µs/frame, (?<bytes>[0-9]+) bytes/frame")]
    private static partial Regex FrameLine();

    public static string Run()
    {
        var ms = new double[Sizes.Length];
        var bytes = new double[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var lines = Program.RunChild("frame", Sizes[i].ToString(CultureInfo.InvariantCulture));
            var match = lines.Select(l => FrameLine().Match(l)).FirstOrDefault(m => m.Success);
            if (match is null) return $"chart: FAILED the frame benchmark at {Sizes[i]} resources said: {string.Join(" / ", lines)}";
            ms[i] = double.Parse(match.Groups["us"].Value, CultureInfo.InvariantCulture) / 1000.0;
            bytes[i] = double.Parse(match.Groups["bytes"].Value, CultureInfo.InvariantCulture);
        }

        string path = Path.Combine(Program.RepositoryRoot(), ChartPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Draw(path, ms, bytes);
        var points = Sizes.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n}: {ms[i]:0.000} ms, {bytes[i]:0} B"));
        return $"chart: {ChartPath} ({string.Join("; ", points)})";
    }

    private static void Draw(string path, double[] ms, double[] bytes)
    {
        double[] xs = Sizes.Select(n => (double)n).ToArray();
        var plot = new ScottPlot.Plot();
        plot.Title("Headless frames of play, joystick held, resources being swallowed");

        var time = plot.Add.Scatter(xs, ms);
        time.LegendText = "ms per frame (left)";
        time.LineWidth = 2;
        time.MarkerSize = 8;

        var garbage = plot.Add.Scatter(xs, bytes);
        garbage.LegendText = "bytes per frame (right)";
        garbage.LineWidth = 2;
        garbage.MarkerSize = 8;
        garbage.Axes.YAxis = plot.Axes.Right;

        plot.Axes.Bottom.Label.Text = "resources on the level";
        plot.Axes.Left.Label.Text = "ms per frame";
        plot.Axes.Right.Label.Text = "bytes per frame";
        plot.Axes.SetLimitsX(0, xs[^1] * 1.05);
        plot.Axes.SetLimitsY(0, Math.Max(1.0, ms.Max() * 1.3), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(16.0, bytes.Max() * 1.3), plot.Axes.Right);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        plot.SavePng(path, 900, 520);
    }
}
