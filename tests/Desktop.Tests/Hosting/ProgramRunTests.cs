namespace Chromavore.Desktop.Tests;

public class ProgramRunTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "12")]
    [InlineData("--bench-render", "2000000000")]
    [InlineData("--headless", "--autoplay", "1000000")]
    [InlineData("--headless", "--frames", "2147483647")]
    public void BadOption_PrintsUsageAndExitsWithCode2(params string[] args)
    {
        var (code, _, stderr) = ProgramRun.Run(args);

        Assert.Equal(2, code);
        Assert.Contains("usage:", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void Help_PrintsUsageAndExitsWithCode0()
    {
        var (code, stdout, _) = ProgramRun.Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("--data-dir", stdout);
    }

    [Fact]
    public void Headless_RunsTheFramesWithoutAWindowAndExits0_AndAFirstStartSaysNothing()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--frames", "120", "--data-dir", data.Path);

        Assert.True(code == 0, stderr);
        // A first start is normal: the terminal stays quiet, the log file keeps the line.
        Assert.Equal("", stderr.Trim());
        Assert.Equal("", stdout.Trim());
        Assert.Contains("There is no data in PlayerPrefs under key: data", File.ReadAllText(Path.Combine(data.Path, "log.txt")));
    }

    [Fact]
    public void Sigterm_EndsTheRunInOrder()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A folder of its own: the player's folder may be in use, and is not the tests' to write.
        using var data = new TempFolder();
        using var run = ProgramRun.Start("--headless", "--save-every", "1", "--data-dir", data.Path);
        // The first save shows the loop is running, where the signal is handled; a busy machine may take a while.
        string record = Path.Combine(data.Path, "prefs.json");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(50);
        Assert.True(File.Exists(record), "the game never reached its loop");
        run.Terminate();

        var (code, _, stderr) = run.WaitForExit(30);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
    }

    [Fact]
    public void ADataFolderNameThatIsNotUtf8_IsRefusedWithTheUsage()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var root = new TempFolder();
        // The shell hands the program the raw byte 0xFF, as a file manager or an old script may.
        var info = new System.Diagnostics.ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec dotnet \"$0\" --headless --frames 5 --data-dir \"$1/$(printf 'save\\377')\"");
        info.ArgumentList.Add(ProgramRun.BuiltProgram);
        info.ArgumentList.Add(root.Path);
        using var run = System.Diagnostics.Process.Start(info)!;
        string stderr = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(60_000), "the program did not end");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not UTF-8", stderr);
        Assert.Contains("usage:", stderr);
        Assert.Empty(Directory.GetFileSystemEntries(root.Path));
    }
}
