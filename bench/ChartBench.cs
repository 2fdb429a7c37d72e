/*
 * Turns the text output of the render benchmark into a chart comparing two timings per field size.
 * Run calls the benchmark once for each entry of Sizes, and TryRead picks the game's and the
 * peer's milliseconds out of the printed lines. The two arrays share their index with Sizes, so
 * Draw can plot them against it. Draw is reached only when every size gave both numbers.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Chromavore.Bench;

/// <summary>
/// The render benchmark at several field sizes, each in a fresh process, drawn as docs/perf-chart.png: the game's
/// milliseconds per frame and the raw Raylib-cs peer's against the number of resources. Needs a window.
/// </summary>
public static partial class ChartBench
{
    /// <summary>Field sizes measured.</summary>
    public static readonly int[] Sizes = [250, 500, 1000, 2000, 4000, 8000, 16000];

    /// <summary>The chart's path below the repository root.</summary>
    public const string ChartPath = "docs/perf-chart.png";

    /// <summary>
    /// Must stay in step with the benchmark's wording: "render: 1000 resources, 4.2 ms/frame"
    /// yields "4.2" in the ms group. The colon right after "render" keeps the peer's line from
    /// matching.
    /// </summary>
    [GeneratedRegex(@"^render: \d+ resources, (?<ms>[0-9.]+) ms/frame")]
    private static partial Regex GameLine();

    [GeneratedRegex(@"^render-peer: \d+ meshes, (?<ms>[0-9.]+) ms/frame")]
    private static partial Regex PeerLine();

    /// <summary>
    /// Stops at the first size that lacks either line and returns the benchmark's own output in the
    /// message; nothing has been written by then, so an earlier chart stays as it was.
    /// </summary>
    public static string Run()
    {
        var game = new double[Sizes.Length];
        var peer = new double[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var lines = RenderBench.Run(Sizes[i]).Split(Environment.NewLine);
            if (!TryRead(lines, GameLine(), out game[i]) || !TryRead(lines, PeerLine(), out peer[i]))
                return $"chart: FAILED the render benchmark at {Sizes[i]} resources said: {string.Join(" / ", lines)}";
        }

        string path = Path.Combine(Program.RepositoryRoot(), ChartPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Draw(path, game, peer);
        var points = Sizes.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n}: {game[i]:0.0} / {peer[i]:0.0} ms"));
        return $"chart: {ChartPath} (game / peer: {string.Join("; ", points)})";
    }

    private static bool TryRead(string[] lines, Regex pattern, out double ms)
    {
        // The first matching line wins; without one, ms is 0 and the result false, so callers must
        // check the result.
        var match = lines.Select(l => pattern.Match(l)).FirstOrDefault(m => m.Success);
        ms = match is null ? 0 : double.Parse(match.Groups["ms"].Value, CultureInfo.InvariantCulture);
        return match is not null;
    }

    private static void Draw(string path, double[] game, double[] peer)
    {
        double[] xs = Sizes.Select(n => (double)n).ToArray();
        var plot = new ScottPlot.Plot();
        plot.Title("A frame of play in a 540×960 window (Xvfb, software renderer)");

        var ours = plot.Add.Scatter(xs, game);
        ours.LegendText = "the game: culling, coarser round meshes, shadows in view";
        ours.LineWidth = 2;
        ours.MarkerSize = 8;

        var raw = plot.Add.Scatter(xs, peer);
        raw.LegendText = "raw Raylib-cs: the same meshes, DrawMeshInstanced, no game";
        raw.LineWidth = 2;
        raw.MarkerSize = 8;

        var budget = plot.Add.HorizontalLine(1000.0 / 60.0);
        budget.LegendText = "16.7 ms (60 frames per second)";
        budget.LinePattern = ScottPlot.LinePattern.Dashed;

        plot.Axes.Bottom.Label.Text = "resources on the level";
        plot.Axes.Left.Label.Text = "ms per frame";
        // Leaves 5% of room past the last size, 16000 giving 16800; this relies on Sizes being in
        // ascending order.
        plot.Axes.SetLimitsX(0, xs[^1] * 1.05);
        plot.Axes.SetLimitsY(0, Math.Max(game.Max(), peer.Max()) * 1.1);
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        plot.SavePng(path, 900, 520);
    }
}
