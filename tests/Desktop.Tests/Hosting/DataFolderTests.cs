/*
 * Starts real copies of the program on a shared data folder and checks who may use it and what is
 * left in it afterwards. A second copy must be turned away while the first runs, and let in once
 * the first has ended. A store file that cannot be opened must come through a whole game
 * unchanged. The tests compare the program's own output with the files in the folder, so both the
 * message and the stored result are covered.
 */
using System.Text.RegularExpressions;
using Chromavore.Engine;

namespace Chromavore.Desktop.Tests;

/// <summary>The real program and its data folder: one game at a time, and a store it cannot read is never replaced.</summary>
public sealed partial class DataFolderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Captures the level and the coins the first copy reports at its end. Multiline lets the
    /// anchor match at the start of each line, as the output is joined into one string before
    /// matching.
    /// </summary>
    [GeneratedRegex(@"^autoplay: won 2 of 2 levels; level (\d+); coins (\d+);", RegexOptions.Multiline)]
    private static partial Regex Tally();

    [Fact]
    public void SecondCopyOnTheSameFolder_IsRefused_AndTheFirstKeepsEveryCoin()
    {
        using var data = new TempFolder();
        using var first = CrashSafetyProcess.Start(["--headless", "--autoplay", "2", "--save-every", "30", "--seed", "4", "--data-dir", data.Path]);
        // Its first save shows it is past its start, with the folder's lock held.
        Assert.StartsWith("saving ", first.NextLine(Patience) ?? $"no save; stderr: {first.Stderr}");

        // Long enough that, were it let in, it would still be running when the first ends and would save last.
        using var second = ProgramRun.Start("--headless", "--frames", "30000", "--data-dir", data.Path);
        var (code, stdout, stderr) = second.WaitForExit(60);

        Assert.Equal(Program.FolderInUseExitCode, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another game is using the data folder", line);
        Assert.Contains(data.Path, line);

        // The first copy must end by itself: its tally is matched in the lines it printed after
        // the first save, which NextLine has already taken.
        Assert.True(first.WaitForExit(Patience), "the first copy did not end");
        Assert.True(first.ExitCode == 0, first.Stderr);
        var tally = Tally().Match(string.Join('\n', first.RemainingLines()));
        Assert.True(tally.Success, "the first copy won its two levels");
        // The store must hold exactly the level and coins the first copy reported. A save by the
        // second copy would put its own progress there instead.
        Assert.Equal(new StoredProgress(int.Parse(tally.Groups[1].Value), int.Parse(tally.Groups[2].Value)), StoredProgress.Read(data.Path));
        // The wildcard also finds files whose names only begin with the store's name, such as a
        // ".corrupt-" copy, so one file means nothing was set aside.
        Assert.Equal([KeyValueStore.FileName], Directory.GetFiles(data.Path, KeyValueStore.FileName + "*").Select(Path.GetFileName));
    }

    [Fact]
    public void AfterTheFirstCopyEnds_TheNextStartIsLetIn()
    {
        using var data = new TempFolder();
        // Run gives back an exit code, so the first copy has ended before the second starts.
        Assert.Equal(0, ProgramRun.Run("--headless", "--frames", "10", "--data-dir", data.Path).ExitCode);

        var (code, _, stderr) = ProgramRun.Run("--headless", "--frames", "10", "--data-dir", data.Path);

        Assert.True(code == 0, stderr);
    }

    [Fact]
    public void StoreHeldByAnotherProgram_IsLeftAsItIs_AndTheGamePlaysOnWithOneErrorLine()
    {
        using var data = new TempFolder();
        string path = Path.Combine(data.Path, KeyValueStore.FileName);
        // The value of "data" is itself JSON held in a string, hence the escaped quotes.
        const string Stored = """{ "data": "{\"level\":7,\"currency\":900}" }""";
        File.WriteAllText(path, Stored);

        (int Code, string Stdout, string Stderr) run;
        // FileShare.None keeps the file from being opened elsewhere for the whole run. The handle
        // has to be closed before the test reads the file back below.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            run = ProgramRun.Run("--headless", "--autoplay", "1", "--seed", "2", "--data-dir", data.Path);

        Assert.True(run.Code == 0, run.Stderr);
        Assert.Contains("won 1 of 1 levels", run.Stdout);
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be read", line);
        Assert.Equal(Stored, File.ReadAllText(path));
        Assert.Equal([KeyValueStore.FileName], Directory.GetFiles(data.Path, KeyValueStore.FileName + "*").Select(Path.GetFileName));
    }
}
