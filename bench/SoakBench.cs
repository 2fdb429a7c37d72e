#if AUTOPLAY
using System.Globalization;
using Chromavore.Desktop;
using Chromavore.Autoplay;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Bench;

/// <summary>
/// The desktop's built-in player plays level after level of the real game, headless, in one process. After every
/// won level: a full collection, then the managed heap and the scene's objects are counted. Errors are exceptions
/// plus error lines in the log. The heap and the objects must stay flat from the tenth level on.
/// </summary>
public static class SoakBench
{
    public const int DefaultLevels = 50;

    public static string Run() => Run(DefaultLevels).Line;

    /// <summary>Plays <paramref name="levels"/> levels; the figures after each won level and the result line.</summary>
    public static SoakResult Run(int levels)
    {
        string root = Path.Combine(Path.GetTempPath(), "chromavore-soak-" + Guid.NewGuid().ToString("N"));
        var errorLines = new ErrorCounter();
        var result = new SoakResult();
        try
        {
            Platform.Reset(Path.Combine(root, "data"), seed: 1);
            Platform.Log.Echo = errorLines;
            Screen.SetSize(BenchGame.ScreenWidth, BenchGame.ScreenHeight);
            var boot = GameBoot.Start();
            var player = new Autoplayer(boot.Main, levels);
            while (!player.Finished)
            {
                try
                {
                    player.Step();
                    boot.Scene.Frame(BenchGame.FrameTime);
                }
                catch (Exception e)
                {
                    result.Exceptions++;
                    result.FirstError ??= $"{e.GetType().Name}: {e.Message}";
                    if (result.Exceptions > 10) break;
                }
                if (player.Won > result.Objects.Count)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    GC.Collect();
                    result.Heap.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
                    result.Objects.Add(CountObjects(boot.Scene));
                }
            }
            boot.Scene.NotifyApplicationQuit();
            boot.Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
            result.Failure = player.Failure;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        result.ErrorLines = errorLines.Errors;
        result.FirstError ??= errorLines.First;
        return result;
    }

    /// <summary>Every object of the scene, active or not.</summary>
    public static int CountObjects(Scene scene)
    {
        int n = 0;
        foreach (var root in scene.RootObjects) n += Count(root.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }

    /// <summary>Takes the log's echo and counts its error lines.</summary>
    private sealed class ErrorCounter : TextWriter
    {
        public int Errors;
        public string? First;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (value is null || !value.Contains(" ERROR ", StringComparison.Ordinal)) return;
            Errors++;
            First ??= value;
        }
    }
}

/// <summary>What a soak run saw after each won level.</summary>
public sealed class SoakResult
{
    public List<int> Objects { get; } = new();

    public List<double> Heap { get; } = new();

    public int Exceptions { get; set; }

    public int ErrorLines { get; set; }

    public string? FirstError { get; set; }

    public string? Failure { get; set; }

    public int Errors => Exceptions + ErrorLines;

    public string Line
    {
        get
        {
            if (Objects.Count == 0) return $"soak: FAILED no level was won ({Failure ?? FirstError ?? "no reason given"})";
            var line = string.Create(CultureInfo.InvariantCulture,
                $"soak: levels {Objects.Count}, objects {Objects.Min()}/{Objects.Max()}, heap MB {Heap.Min():0.0}/{Heap.Max():0.0}, errors {Errors}");
            if (Objects.Count >= 10)
            {
                // Flatness from the tenth level on: the later levels against the tenth.
                line += string.Create(CultureInfo.InvariantCulture,
                    $" (from level 10: objects {Objects[9]} -> {Objects[^1]}, heap {Heap[9]:0.0} -> {Heap[^1]:0.0} MB)");
            }
            if (Failure is not null) line += $"; autoplay stopped: {Failure}";
            if (FirstError is not null) line += $"; first error: {FirstError}";
            return line;
        }
    }
}
#endif
