/*
 * Tests Log through its three outputs: the file, the list of recent entries in memory, and the
 * terminal writer called Echo. One call to write can reach all three, each in its own form: the
 * file gets one escaped line, the entry keeps the text as given, and the terminal gets plain text
 * filtered by level. Most tests set Echo to null to keep the test run quiet, or to a StringWriter
 * to read what was shown. File tests work in a temporary folder.
 */
namespace Chromavore.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void Lines_AreAppendedToTheFile_OnePerEntry_WithUtcTimeAndLevel()
    {
        using var dir = new TempDir();
        string path = dir.File("log.txt");
        // A second Log on the same path must add to this line and not replace it. The file
        // therefore ends with three lines, while the second log's Entries holds only its own two.
        new Log(path) { Echo = null }.Info("first");
        var log = new Log(path) { Echo = null };
        log.Warning("two\nlines");
        log.Error("third");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO first$", lines[0]);
        // The line break is written to the file as a backslash and an n, which keeps one entry on
        // one line. The entry in memory keeps the real break.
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

        // The log adds an error entry of its own about the file, so its entries are filtered by
        // level here. Two failed appends leave a single such entry, not one each.
        Assert.Equal(new[] { "a", "b" }, log.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Text));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("cannot be written"));
    }

    [Theory]
    [InlineData(LogLevel.Information, LogLevel.Warning, "<color=green>level 1;</color>", "")]
    [InlineData(LogLevel.Warning, LogLevel.Warning, "an <color=#ff0000>odd</color> thing", "chromavore: warning: an odd thing")]
    [InlineData(LogLevel.Error, LogLevel.Warning, "broke\nhere <none>", "chromavore: error: broke\\nhere <none>")]
    [InlineData(LogLevel.Information, LogLevel.Information, "<b>x</b> < <size=3>y</size>", "chromavore: x < y")]
    public void Terminal_ShowsWarningsAndErrors_AsPlainText_WhileTheFileKeepsEveryLineAsIs(LogLevel level, LogLevel echoLevel, string text, string shown)
    {
        using var dir = new TempDir();
        var echo = new StringWriter();
        var log = new Log(dir.File("log.txt")) { Echo = echo, EchoLevel = echoLevel };

        log.Write(level, text);

        Assert.Equal(shown == "" ? "" : shown + Environment.NewLine, echo.ToString());
        // The file line equals Format of the entry, tags included, whatever the terminal showed.
        Assert.Equal(Log.Format(log.Entries[0]), Assert.Single(File.ReadAllLines(dir.File("log.txt"))));
        Assert.EndsWith(text.Replace("\n", "\\n"), Log.Format(log.Entries[0]));
    }

    [Theory]
    [InlineData("no saved progress yet", "chromavore: no saved progress yet")]
    [InlineData("", "")]
    public void AWarningWithATerminalText_ShowsThatTextThere_AndTheWarningInTheFile(string terminalText, string shown)
    {
        using var dir = new TempDir();
        var echo = new StringWriter();
        var log = new Log(dir.File("log.txt")) { Echo = echo };

        // The second argument replaces the warning on the terminal only, and an empty one shows
        // nothing there, not even a blank line.
        log.Warning("There is no data", terminalText);

        Assert.Equal(shown == "" ? "" : shown + Environment.NewLine, echo.ToString());
        Assert.EndsWith(" WARN There is no data", Assert.Single(File.ReadAllLines(dir.File("log.txt"))));
    }

    [Fact]
    public void ABigLogFile_IsRotatedToOneOlderFile_AndTheNewestLinesStayInTheLog()
    {
        using var dir = new TempDir();
        string path = dir.File("log.txt");
        // Each run opens the same path anew, as a restarted program would. A line takes 65 bytes
        // (24 for the time, 6 for the level and its spaces, 34 for the text, 1 for the line feed),
        // so a run writes 2600 and passes the limit of 1000 more than once.
        for (int run = 0; run < 3; run++)
        {
            var log = new Log(path, rotateBytes: 1000) { Echo = null };
            for (int i = 0; i < 40; i++)
                log.Info($"run {run} line {i:00} " + new string('x', 20));
        }

        // Later rotations replace log.txt.1 and never start a third file.
        Assert.Equal(new[] { "log.txt", "log.txt.1" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1000 + 80);
        // The rotated file has reached the limit but goes past it by less than one line, which the
        // allowance of 80 covers.
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1000 + 80);
        Assert.EndsWith("run 2 line 39 " + new string('x', 20), File.ReadAllLines(path)[^1]);
    }
}
