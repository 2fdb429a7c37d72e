/*
 * Runs the built program as separate processes to check that a recorded run replays to the same
 * result. A run writes a recording with --record, a second process plays it with --replay into
 * another data folder, and the tests compare the autoplay summary line and the bytes of
 * prefs.json. The last test feeds in recordings that do not fit and expects each to be refused.
 * All files live in a temporary folder that is removed when the test ends.
 */
using System.Text.RegularExpressions;

namespace Chromavore.Desktop.Tests.Replay;

public partial class ReplayTests
{
    [GeneratedRegex(@"^autoplay: .*$", RegexOptions.Multiline)]
    private static partial Regex SummaryLine();

    /// <summary>
    /// Limits the .NET runtime of the started process to one processor, so a result that depended
    /// on the number of threads would show up as a difference.
    /// </summary>
    private static readonly Dictionary<string, string?> OneCore = new() { ["DOTNET_PROCESSOR_COUNT"] = "1" };

    [Fact]
    public void RecordedAutoplayOfThreeLevels_ReplaysToTheSameRecordAndSummary_OnOneCore()
    {
        using var work = new TempFolder();
        // The replay gets an empty data folder of its own: one with saved progress is refused, as
        // the last test shows.
        string played = Dir(work, "played"), replayed = Dir(work, "replayed"), file = Path.Combine(work.Path, "run.rec");
        // A record that is not new, so the recording has to carry where the run started.
        File.WriteAllText(Path.Combine(played, "prefs.json"), """{ "data": "{\"level\":2,\"currency\":75,\"capacityLvl\":1}" }""");

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--autoplay", "3", "--seed", "5", "--data-dir", played, "--record", file);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // The physics steps on every core of this machine in the recorded run and on one in the replay.
        var (replayCode, replayOut, replayErr) = ProgramRun.Run(["--headless", "--replay", file, "--data-dir", replayed], 120, environment: OneCore);

        Assert.True(replayCode == 0, $"exit code {replayCode}: {replayErr}");
        // Match gives an empty value when the line is absent, so two silent runs would compare
        // equal; the check for "won 3 of 3" rules that out.
        Assert.Equal(SummaryLine().Match(stdout).Value, SummaryLine().Match(replayOut).Value);
        Assert.Contains("won 3 of 3", replayOut);
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, "prefs.json")), File.ReadAllBytes(Path.Combine(replayed, "prefs.json")));
        // Keeps the recording of three levels under 64 KiB.
        Assert.True(new FileInfo(file).Length < 64 * 1024, $"the recording takes {new FileInfo(file).Length} bytes");
    }

    [DisplayFact]
    public void RecordingInTheWindow_KeepsItsFrameTimes_AndReplaysHeadlessToTheSameRecord()
    {
        using var work = new TempFolder();
        string played = Dir(work, "played"), replayed = Dir(work, "replayed"), file = Path.Combine(work.Path, "window.rec");

        // Frames in a window take uneven times, and the headless replay can only match if it uses
        // the recorded ones.
        var (_, stdout, stderr) = ProgramRun.Run(["--autoplay", "1", "--frames", "300", "--seed", "2", "--size", "360x640", "--data-dir", played, "--record", file], 180);
        var (_, replayOut, replayErr) = ProgramRun.Run("--headless", "--replay", file, "--data-dir", replayed);

        // Asserted before the comparison, because two missing summary lines would otherwise count
        // as equal.
        Assert.True(SummaryLine().IsMatch(stdout), stdout + stderr);
        Assert.Equal(SummaryLine().Match(stdout).Value, SummaryLine().Match(replayOut).Value);
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, "prefs.json")), File.ReadAllBytes(Path.Combine(replayed, "prefs.json")));
        Assert.DoesNotContain("damaged", replayErr);
    }

    [Fact]
    public void ForeignDamagedOrMismatchedRecordings_AreRefusedWithOneLine()
    {
        using var work = new TempFolder();
        string good = Path.Combine(work.Path, "good.rec");
        var (code, _, stderr) = ProgramRun.Run("--headless", "--frames", "90", "--data-dir", Dir(work, "rec"), "--record", good);
        Assert.True(code == 0, stderr);
        byte[] bytes = File.ReadAllBytes(good);
        byte[] flipped = (byte[])bytes.Clone();
        // XOR with a non-zero value is certain to change the byte, and the length stays the same,
        // so the damage can't be noticed by size.
        flipped[bytes.Length / 2] ^= 0x5A;
        string otherContent = Dir(work, "content");
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(f, Path.Combine(otherContent, Path.GetFileName(f)));
        // The addition is only a comment, so the content counts as different by its text even
        // though no reward changes.
        File.AppendAllText(Path.Combine(otherContent, "rewards.json"), "\n// tuned\n");
        string busy = Dir(work, "busy");
        File.WriteAllText(Path.Combine(busy, "prefs.json"), "{}");

        // Bytes are what gets written as the recording, null meaning that no file is made; Extra
        // is added to the command line, and Expected must appear in the message.
        var cases = new (string Name, byte[]? Bytes, string[] Extra, string Expected)[]
        {
            ("foreign", "level-01 is a text file\n"u8.ToArray(), [], "not a Chromavore recording"),
            ("empty", [], [], "not a Chromavore recording"),
            ("flipped", flipped, [], "damaged"),
            ("cut", bytes[..(bytes.Length * 2 / 3)], [], "damaged"),
            ("missing", null, [], "missing"),
            ("other levels", bytes, ["--content", otherContent], "other levels"),
            ("data folder with progress", bytes, ["--data-dir", busy], "without saved progress"),
        };
        foreach (var (name, content, extra, expected) in cases)
        {
            string file = Path.Combine(work.Path, name + ".rec");
            if (content is not null) File.WriteAllBytes(file, content);
            var (c, stdout, err) = ProgramRun.Run(["--headless", "--replay", file, .. extra], 60);

            string[] lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(c == 1, $"{name}: exit code {c}: {err}");
            // A refusal is one line with the program's prefix, so a stack trace or a second
            // message fails the case.
            Assert.True(lines.Length == 1 && lines[0].StartsWith("chromavore: ", StringComparison.Ordinal) && lines[0].Contains(expected), $"{name}: {err}");
            Assert.DoesNotContain("autoplay:", stdout);
        }
        // The refused replay must leave the existing progress as it was.
        Assert.Equal("{}", File.ReadAllText(Path.Combine(busy, "prefs.json")));
    }

    private static string Dir(TempFolder work, string name) => Directory.CreateDirectory(Path.Combine(work.Path, name)).FullName;
}
