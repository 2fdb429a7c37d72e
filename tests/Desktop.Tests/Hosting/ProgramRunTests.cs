namespace Chromavore.Desktop.Tests;

public class ProgramRunTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "12")]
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
    public void Headless_RunsTheFramesWithoutAWindowAndExits0()
    {
        var (code, _, stderr) = ProgramRun.Run("--headless", "--frames", "120");

        Assert.True(code == 0, stderr);
    }

    [Fact]
    public void Sigterm_EndsTheRunInOrder()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var run = ProgramRun.Start("--headless");
        // Give it time to reach its loop, where the signal is handled.
        Thread.Sleep(2500);
        run.Terminate();

        var (code, _, stderr) = run.WaitForExit(30);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
    }
}
