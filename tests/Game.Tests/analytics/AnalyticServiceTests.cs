/*
 * Checks what the analytics service leaves behind when level events are raised through the hub:
 * information lines in the platform log, and JSON lines in the events file. For each test the
 * constructor resets the class-wide state onto a fresh temporary folder; the test then adds the
 * service to a scene, raises events and quits the scene before it looks at the results. The quit
 * matters because lines are written in the background. The last test leaves out hub and service
 * and drives the event writer directly, with a small rotation size.
 */
using System.Text.Json;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

public sealed class AnalyticServiceTests : IDisposable
{
    private readonly TempDir _dir = new();

    public AnalyticServiceTests()
    {
        // The reset clears the state of GameValues too, so Init has to come after it.
        GameTestReset.Run(_dir.Path);
        GameValues.Init();
    }

    public void Dispose() => _dir.Dispose();

    private static AnalyticService Service(Scene scene) => new GameObject(scene, "analytics").AddComponent<AnalyticService>();

    /// <summary>
    /// Warnings are filtered out here, so a failing file does not change the count of reported
    /// events.
    /// </summary>
    private string[] InfoLines() => Platform.Log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Text).ToArray();

    [Fact]
    public void StartAndWin_LogAndWriteOneLinePerEvent_WithTheLevelNumber()
    {
        var scene = new Scene();
        Service(scene);

        Hub.LevelStart.Raise();
        Hub.LevelComplete.Raise();
        // Raises the level between the events: the completion before it still reports 1, the
        // starts after it report 2.
        GameValues.CurrentLevelIncrease();
        Hub.LevelStart.Raise();
        Hub.LevelStart.Raise(); // a retry reports the same level again
        scene.NotifyApplicationQuit();

        Assert.Equal(new[]
        {
            "<color=green>QuenbySDK.TrackLevelEvents: LevelStart, level 1;</color>",
            "<color=green>QuenbySDK.TrackLevelEvents: LevelComplete, level 1;</color>",
            "<color=green>QuenbySDK.TrackLevelEvents: LevelStart, level 2;</color>",
            "<color=green>QuenbySDK.TrackLevelEvents: LevelStart, level 2;</color>",
        }, InfoLines());
        // Read only after the quit, when the background writer has been told to finish; each line
        // must parse as a JSON document of its own.
        var events = File.ReadAllLines(Path.Combine(_dir.Path, LevelEvents.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["start", "complete", "start", "start"], events.Select(e => e.GetProperty("kind").GetString()));
        Assert.Equal([1, 1, 2, 2], events.Select(e => e.GetProperty("level").GetInt32()));
        foreach (var e in events)
        {
            // RoundtripKind keeps the UTC mark of the text. A plain parse would convert to local
            // time, and the Kind check below would fail.
            var time = DateTime.Parse(e.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(DateTime.UtcNow - time, TimeSpan.Zero, TimeSpan.FromMinutes(5));
        }
    }

    [Fact]
    public void Disabled_ReportsNothing()
    {
        var scene = new Scene();
        var service = Service(scene);
        service.Enabled = false;

        Hub.LevelStart.Raise();
        scene.NotifyApplicationQuit();

        Assert.Empty(InfoLines());
        // The file must not even be created, so an empty one would fail too.
        Assert.False(File.Exists(Path.Combine(_dir.Path, LevelEvents.FileName)));
    }

    [Fact]
    public void UnwritableFile_IsLoggedOnce_AndTheGameGoesOn()
    {
        // A folder where the file should be: every open fails.
        Directory.CreateDirectory(Path.Combine(_dir.Path, LevelEvents.FileName));
        var scene = new Scene();
        var service = Service(scene);

        // The frame and the pause after each event give the background writer time to fail more
        // than once, so that a single warning means something.
        for (int i = 0; i < 5; i++)
        {
            Hub.LevelStart.Raise();
            scene.Frame(0.02f);
            Thread.Sleep(20);
        }
        Hub.LevelComplete.Raise();
        scene.NotifyApplicationQuit();

        var warnings = Platform.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("analytics file ")).ToArray();
        Assert.Single(warnings);
        Assert.Contains("cannot be written", warnings[0].Text);
        // Five starts and one completion: the log gets all six although none reaches the file.
        Assert.Equal(6, InfoLines().Count(l => l.Contains("QuenbySDK.TrackLevelEvents")));
    }

    [Fact]
    public void NoDataFolder_ReportsToTheLogOnly()
    {
        // Replaces the constructor's reset with one that has no folder, which wipes GameValues
        // again and so needs a second Init.
        GameTestReset.Run(null);
        GameValues.Init();
        var scene = new Scene();
        var service = Service(scene);

        Hub.LevelStart.Raise();
        scene.NotifyApplicationQuit();

        Assert.Null(service.LevelEvents!.FilePath);
        Assert.Single(InfoLines());
    }

    [Fact]
    public void TheFileStaysBounded_RunAfterRunItsOlderLinesMoveToOneOlderFile()
    {
        string path = Path.Combine(_dir.Path, LevelEvents.FileName);
        // The run number is passed as the level, so a line's level tells which run wrote it. Each
        // writer is disposed at the end of its pass, before the next opens the same file.
        for (int run = 1; run <= 3; run++)
        {
            using var events = new LevelEvents(_dir.Path, Platform.Log, rotateBytes: 500);
            for (int i = 0; i < 10; i++)
                events.TrackLevelEvents(LevelEventKind.Start, run);
        }

        int[] Levels(string file) => File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("level").GetInt32()).Distinct().ToArray();
        // The pattern would also match further rotated files, so this proves that three runs leave
        // exactly two.
        Assert.Equal(new[] { LevelEvents.FileName, LevelEvents.FileName + AppendFile.OldSuffix }, Directory.GetFiles(_dir.Path, LevelEvents.FileName + "*").Select(Path.GetFileName).Order());
        Assert.Equal(new[] { 3 }, Levels(path));
        // The writer rotates between batches, and how a run's lines fall into batches depends on timing: the older
        // file holds the run before or the start of this one, never the first run's lines.
        Assert.All(Levels(path + AppendFile.OldSuffix), level => Assert.InRange(level, 2, 3));
    }
}
