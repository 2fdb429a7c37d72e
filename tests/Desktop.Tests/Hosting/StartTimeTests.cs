/*
 * Runs the program's start-time modes on a real display and checks the lines they print about the
 * first picture and the phases of the start. The patterns fix the wording and the three decimals,
 * not the times, so a slow machine does not fail them. The last test covers a windowed start that
 * is refused because its content is missing.
 */
using System.Text.RegularExpressions;

namespace Chromavore.Desktop.Tests;

public partial class StartTimeTests
{
    /// <summary>
    /// The dot does not cross line breaks, so window and presented must stand in this order on one
    /// line, with presented last.
    /// </summary>
    [GeneratedRegex(@"^start: first frame \d+\.\d{3} s after Main; phases end at .*\bwindow \d+\.\d{3}\b.*\bpresented \d+\.\d{3}$", RegexOptions.Multiline)]
    private static partial Regex StartLine();

    // The first picture is told at once, before the rest of the start is.
    [GeneratedRegex(@"\Ashown: (the title card|its frame) (\d+\.\d{3}) s after Main\n")]
    private static partial Regex ShownFirst();

    [DisplayFact]
    public void StartTime_DrawsTheFirstFrame_PrintsItsPhases_AndSavesIntoTheDataFolder()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = ProgramRun.Run("--start-time", "--data-dir", data.Path);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Matches(StartLine(), stdout.Trim());
        // ShownFirst ends in a bare line feed, so line endings are made uniform first. Without a
        // match the group is empty and the comparison fails.
        Assert.Equal("the title card", ShownFirst().Match(stdout.ReplaceLineEndings("\n")).Groups[1].Value);
        Assert.Contains(", title card ", stdout);
        Assert.Contains(", prepared ", stdout);
        // The scene is built on another thread than the window's: its store must still be the data folder's.
        Assert.Equal(1, StoredProgress.Read(data.Path).Level);
    }

    [DisplayFact]
    public void StartPeer_OpensTheWindow_AndPrintsTheSameLine()
    {
        var (code, stdout, stderr) = ProgramRun.Run("--start-peer");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Matches(StartLine(), stdout.Trim());
        // A start without the game has no title card, so the first picture told of is the frame
        // itself.
        Assert.Equal("its frame", ShownFirst().Match(stdout.ReplaceLineEndings("\n")).Groups[1].Value);
    }

    [DisplayFact]
    public void AWindowRunOfContentThatDoesNotLoad_IsRefusedInOneLine()
    {
        using var data = new TempFolder();

        // No --headless here: the refusal has to work on the path that opens a window too.
        var (code, stdout, stderr) = ProgramRun.Run("--content", Path.Combine(data.Path, "nowhere"), "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(1, code);
        Assert.StartsWith("chromavore: content error:", stderr.Trim());
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.Equal("", stdout.Trim());
    }
}
