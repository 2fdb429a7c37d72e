using System.Text.Json;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

public sealed class CrashSafetyTests
{
    private const int Kills = 32;
    private const string Saving = "saving ";

    /// <summary>
    /// The program plays headless and saves every few frames, announcing each record just before it is written;
    /// it is killed at random moments and started again on the same data folder. After every kill the store file
    /// must be whole and hold the last announced record or the one before it (a kill in the middle of a write).
    /// </summary>
    [CrashSafetyFact]
    public Task KilledAtRandomWhileSaving_TheStoreHoldsTheLastOrTheOneBeforeLastRecord() =>
        // Off the test runner's own context: the waits below block, and nothing of the runner must wait behind them.
        Task.Run(KillAndRestart);

    private static void KillAndRestart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "chromavore-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var random = new Random(20250101);
            string? onDisk = null; // the record the file held after the previous kill; null: no file yet
            for (int kill = 0; kill < Kills; kill++)
            {
                string? last = onDisk, beforeLast = null;
                using (var run = CrashSafetyProcess.Start(["--headless", "--autoplay", "50", "--save-every", "5", "--data-dir", dir, "--seed", kill.ToString()]))
                {
                    // Wait for this run's first save, then let it play and save for a random while.
                    string? line;
                    do line = run.NextLine(TimeSpan.FromSeconds(20));
                    while (line is not null && !line.StartsWith(Saving, StringComparison.Ordinal));
                    // Stderr is read only on failure: it waits for the program to end, which a live run does not.
                    if (line is null)
                        Assert.Fail($"run {kill} announced no save; stderr: {run.Stderr}");
                    (last, beforeLast) = (line[Saving.Length..], last);
                    Thread.Sleep(random.Next(0, 400));
                    run.Kill();
                    foreach (var rest in run.RemainingLines())
                    {
                        if (rest.StartsWith(Saving, StringComparison.Ordinal))
                            (last, beforeLast) = (rest[Saving.Length..], last);
                    }
                }

                onDisk = StoredRecord(dir, kill);
                Assert.True(onDisk == last || onDisk == beforeLast,
                    $"after kill {kill} the store holds {onDisk ?? "no record"}; the last announced was {last}, the one before {beforeLast ?? "none"}");
                Assert.Empty(Directory.GetFiles(dir, KeyValueStore.FileName + ".corrupt-*"));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // The "data" text of the store file, read strictly: the whole file must be one JSON object of strings.
    private static string? StoredRecord(string dir, int kill)
    {
        string path = Path.Combine(dir, KeyValueStore.FileName);
        if (!File.Exists(path)) return null;
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 0, $"after kill {kill} the store file is empty");
        using var doc = JsonDocument.Parse(bytes);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        foreach (var member in doc.RootElement.EnumerateObject())
            Assert.Equal(JsonValueKind.String, member.Value.ValueKind);
        if (!doc.RootElement.TryGetProperty(PlayerPrefsSerialization.dataKey, out var data)) return null;
        string text = data.GetString()!;
        Assert.NotNull(PlayerPrefsSerialization.FromJson(text, out string? problem));
        Assert.Null(problem);
        return text;
    }
}
