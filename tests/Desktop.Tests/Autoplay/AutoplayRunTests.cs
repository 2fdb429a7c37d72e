/*
 * Lets the built-in player win levels and checks what the run prints, stores and logs. Most tests
 * start the program headless in its own process with a temporary data folder, then read the
 * summary line from standard output through SummaryLine or Tally. Some also compare the stored
 * progress, or what a second start shows, with that summary. The frame budget test instead drives
 * a GameApp inside the test process, step by step.
 */
using System.Text.RegularExpressions;
using Chromavore.Autoplay;
using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

[Collection(PlatformCollection.Name)]
public partial class AutoplayRunTests
{
    /// <summary>
    /// Groups in order: levels won, levels asked for, current level, coins, frames, painted.
    /// Multiline lets the anchors match the summary among other output lines.
    /// </summary>
    [GeneratedRegex(@"^autoplay: won (\d+) of (\d+) levels; level (\d+); coins (\d+); frames (\d+); painted (\d+)$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();

    [Fact]
    public void HeadlessAutoplay_WinsThreeLevels_AndTheNextStartShowsTheStoredProgress()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--autoplay", "3", "--seed", "3", "--data-dir", data.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var summary = SummaryLine().Match(stdout);
        Assert.True(summary.Success, stdout);
        // Winning levels 1 to 3 leaves the player on level 4.
        Assert.Equal(("3", "3", "4"), (summary.Groups[1].Value, summary.Groups[2].Value, summary.Groups[3].Value));
        var stored = StoredProgress.Read(data.Path);
        Assert.Equal(4, stored.Level);
        Assert.True(stored.Currency > 0, "coins were earned and kept");
        // A second start on the same folder must show the coins and level that were stored.
        Assert.Equal((stored.Currency, 4), SecondStart.Show(data.Path));
    }

    // Painting stays needed as the player grows: every level's bucket fills and is painted, none is won
    // through the game screen's next button alone.
    [Fact]
    public void HeadlessAutoplay_WinsTenLevelsInARow_PaintingInEach_WithNoErrorLines()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--autoplay", "10", "--seed", "1", "--data-dir", data.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Equal(("10", "10", "11"), Tally(stdout));
        // Group 6 is the painted count: ten levels won with ten paintings.
        Assert.Equal("10", SummaryLine().Match(stdout).Groups[6].Value);
        Assert.DoesNotContain(stderr.Split('\n'), l => l.StartsWith("chromavore: error:", StringComparison.Ordinal));
    }

    // With this seed a painting request used to come due on the win screen and sell level 14 unplayed.
    [Fact]
    public void HeadlessAutoplay_CompletesOnlyLevelsItStarted_EachOnce()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--autoplay", "15", "--seed", "2", "--data-dir", data.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Equal(("15", "15", "16"), Tally(stdout));
        // The events are read in file order, so a completion passes only if its start was written
        // earlier.
        var started = new HashSet<int>();
        var completed = new List<int>();
        foreach (string line in File.ReadAllLines(Path.Combine(data.Path, LevelEvents.FileName)))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            int level = doc.RootElement.GetProperty("level").GetInt32();
            if (doc.RootElement.GetProperty("kind").GetString() == "start")
                started.Add(level);
            else
            {
                Assert.True(started.Contains(level), $"level {level} was completed without being started");
                completed.Add(level);
            }
        }
        // Comparing the ordered list catches a level that is skipped, repeated or completed out of
        // turn.
        Assert.Equal(Enumerable.Range(1, 15), completed);
    }

    // The biggest hole stays so far inside the edges that neither some resources nor the painting pad's
    // middle can be reached; the level is still won by painting from the pad's rim and selling.
    [Fact]
    public void HeadlessAutoplay_WinsWithTheBiggestHole_WhenPartOfTheFieldIsOutOfReach()
    {
        using var data = new TempFolder();
        // The value of data is itself JSON in a string, hence the escaped quotes. Starting at
        // level 23, one win must end at level 24.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"),
            """{ "data": "{\"level\":23,\"currency\":0,\"radiusLvl\":16,\"capacityLvl\":24}" }""");

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--autoplay", "1", "--seed", "1", "--data-dir", data.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Equal(("1", "1", "24"), Tally(stdout));
    }

    [Fact]
    public void Sigterm_DuringAutoplay_SavesCoinsAndLevel_AndTheNextStartShowsThem()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        string analytics = Path.Combine(data.Path, LevelEvents.FileName);
        // A hundred levels keep the run busy long enough to be stopped part-way.
        using var run = ProgramRun.Start("--headless", "--autoplay", "100", "--data-dir", data.Path);
        // A completed level has paid coins; stop the run in the middle of the next.
        var until = DateTime.UtcNow.AddSeconds(60);
        // Polls the event file until a completion appears. If none comes within 60 seconds the run
        // is stopped anyway, and the check for level 2 or higher below fails instead of the test
        // hanging.
        while (!ReadShared(analytics).Contains("\"complete\"", StringComparison.Ordinal) && DateTime.UtcNow < until)
            Thread.Sleep(20);
        run.Terminate();

        var (code, stdout, stderr) = run.WaitForExit(30);

        Assert.True(code != 0, "an autoplay stopped before its levels were won is not a success");
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("chromavore: autoplay: stopped", StringComparison.Ordinal));
        var summary = SummaryLine().Match(stdout);
        Assert.True(summary.Success, stdout);
        var stored = StoredProgress.Read(data.Path);
        Assert.True(stored.Level >= 2 && stored.Currency > 0, $"stored {stored}");
        // The printed level and the stored one must agree even though the run was cut short.
        Assert.Equal(stored.Level.ToString(), summary.Groups[3].Value);
        Assert.Equal((stored.Currency, stored.Level), SecondStart.Show(data.Path));
    }

    [Fact]
    public void ALevelNotWonWithinTheBudget_FailsTheRunWithItsReason()
    {
        using var data = new TempFolder();
        // Declared after the folder, so it is disposed first, while the folder still exists.
        using var app = new GameApp();
        app.Start(new HostContext(new Options { Headless = true, DataDir = data.Path }, null, AudioOut.Silent()));
        var autoplay = new Autoplayer(app.Boot.Main, levels: 1, frameBudget: 30);

        // The player acts before each frame, so its input is there when the frame runs. The loop
        // ends because running out of budget also sets Finished.
        while (!autoplay.Finished)
        {
            autoplay.Step();
            app.Frame(DesktopHost.HeadlessFrameTime);
        }
        // Gives the event writer up to two seconds to finish before the data folder is removed.
        app.Boot.Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));

        Assert.False(autoplay.Succeeded);
        Assert.Equal("level 1 was not won within 30 frames", autoplay.Failure);
        // The count is 31 because the budget of 30 has to be passed before the level counts as
        // failed.
        Assert.Equal("autoplay: won 0 of 1 levels; level 1; coins 0; frames 31; painted 0", autoplay.Summary);
    }

    /// <summary>
    /// Asserts that the summary was found first, so a missing line fails with the whole output as
    /// its message.
    /// </summary>
    private static (string Won, string Of, string Level) Tally(string stdout)
    {
        var summary = SummaryLine().Match(stdout);
        Assert.True(summary.Success, stdout);
        return (summary.Groups[1].Value, summary.Groups[2].Value, summary.Groups[3].Value);
    }

    /// <summary>
    /// Reads a file that another process may still be writing; a file not yet created reads as
    /// empty, so the caller can poll from the start.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
            return "";
        // Sharing write and delete access lets the running program keep its file open and go on
        // appending.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
