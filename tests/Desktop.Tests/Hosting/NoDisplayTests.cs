/*
 * Checks what a player is told when a window cannot be opened for lack of a display.
 * DisplayCheck.Problem is first tried on its own with made-up variables and answers, then the real
 * program is started with its display variables overridden.
 */
namespace Chromavore.Desktop.Tests;

/// <summary>A window asked for where there is no display: one line that says so and what to do, never a crash.</summary>
public sealed class NoDisplayTests
{
    /// <summary>
    /// Columns are DISPLAY, WAYLAND_DISPLAY, the X11 answer and the expected problem, where null
    /// means none. An empty variable counts as unset. Only a definite false is a problem, so an
    /// unknown answer (null) lets the start go on, and a Wayland display outweighs an X11 one that
    /// does not answer.
    /// </summary>
    public static TheoryData<string?, string?, bool?, string?> Displays => new()
    {
        { null, null, null, "neither DISPLAY nor WAYLAND_DISPLAY" },
        { "", "", null, "neither DISPLAY nor WAYLAND_DISPLAY" },
        { ":7", null, false, "cannot connect to the display ':7'" },
        { ":7", null, true, null },
        { ":7", null, null, null },
        { ":7", "wayland-0", false, null },
        { null, "wayland-0", null, null },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void TheCheck_NamesWhatIsMissing(string? display, string? wayland, bool? x11Answers, string? problem)
    {
        // The lambda stands in for asking the X server, so no row depends on the machine's own
        // display.
        string? found = DisplayCheck.Problem(display, wayland, _ => x11Answers);

        if (problem is null)
            Assert.Null(found);
        else
        {
            Assert.Contains(problem, found);
            Assert.Contains("--headless", found);
            Assert.Contains("xvfb-run", found);
        }
    }

    public static TheoryData<string?> MissingDisplays => new() { null, ":4242" };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void AWindowRunWithoutADisplay_SaysSoInOneLine_AndExitsNonZero(string? display)
    {
        using var data = new TempFolder();
        // Both variables are overridden, because a display inherited from the tester's session
        // would let the window open.
        using var run = ProgramRun.Start(null, ["--frames", "5", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        var (code, _, stderr) = run.WaitForExit(60);

        Assert.Equal(1, code);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("chromavore: ", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }
}
