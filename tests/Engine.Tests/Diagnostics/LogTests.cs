namespace Chromavore.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void Lines_AreAppendedToTheFile_OnePerEntry_WithUtcTimeAndLevel()
    {
        using var dir = new TempDir();
        string path = dir.File("log.txt");
        new Log(path) { Echo = null }.Info("first");
        var log = new Log(path) { Echo = null };
        log.Warning("two\nlines");
        log.Error("third");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO first$", lines[0]);
        Assert.EndsWith(" WARN two\\nlines", lines[1]);
        Assert.EndsWith(" ERROR third", lines[2]);
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Error }, log.Entries.Select(e => e.Level));
        Assert.Equal("two\nlines", log.Entries[0].Text);
        Assert.Equal(DateTimeKind.Utc, log.Entries[0].TimeUtc.Kind);
    }

    [Fact]
    public void Entries_KeepTheMostRecentLines_OldestFirst()
    {
        var log = new Log(capacity: 3) { Echo = null };
        for (int i = 0; i < 5; i++)
            log.Info($"line {i}");

        Assert.Equal(new[] { "line 2", "line 3", "line 4" }, log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void UnwritableFile_NeverThrows_AndTheLogGoesOn()
    {
        using var dir = new TempDir();
        // A folder where the file should be: every append fails.
        var log = new Log(dir.Path) { Echo = null };

        log.Info("a");
        log.Info("b");

        Assert.Equal(new[] { "a", "b" }, log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Text));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("cannot be written"));
    }

    [Fact]
    public void Echo_WritesTheSameLineAsTheFile()
    {
        var echo = new StringWriter();
        var log = new Log { Echo = echo };
        log.Error("boom");

        Assert.Equal(Log.Format(log.Entries[0]) + Environment.NewLine, echo.ToString());
    }
}
