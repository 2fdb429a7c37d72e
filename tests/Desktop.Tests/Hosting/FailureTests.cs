/*
 * Provokes two failures and checks that each ends in one "chromavore: " line on the error output
 * and a non-zero exit code. The first runs a copied program as a process, with one of its level
 * files cut short. The second runs DesktopHost inside the test with FailingApp, which throws in a
 * chosen frame, so the test can also see that the quit notification still reached the app.
 */
namespace Chromavore.Desktop.Tests;

public class FailureTests
{
    [Fact]
    public void BrokenContent_PrintsItsOneLineAndExitsNonZero()
    {
        // The test damages a content folder beside the program, so it works on a copy; other tests
        // start from the same output folder.
        using var copy = new TempFolder();
        // The program with its own content folder, one level file broken.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
            if (Path.GetFileName(file).StartsWith("Chromavore", StringComparison.Ordinal) || file.EndsWith(".dll", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        string content = Path.Combine(copy.Path, "content");
        Directory.CreateDirectory(content);
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(content, "level-02.json"), "{ \"theme\": ");

        // The last argument names the copied Chromavore.dll, so the content folder next to it is
        // the damaged one.
        var (code, _, stderr) = ProgramRun.Run(["--headless", "--frames", "10", "--data-dir", Path.Combine(copy.Path, "data")], 60,
            Path.Combine(copy.Path, "Chromavore.dll"));

        Assert.NotEqual(0, code);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("chromavore: ", line);
        Assert.Contains("level-02.json", line);
    }

    [Fact]
    public void FailureInAFrame_EndsTheRunThroughQuit_WithOneLineAndExitCode1()
    {
        using var data = new TempFolder();
        var app = new FailingApp(failAtFrame: 3);
        var errors = new StringWriter();

        // The host writes its errors to the StringWriter passed in, which is how a run inside the
        // test process can be checked like a separate one.
        int code = new DesktopHost(new Options { Headless = true, DataDir = data.Path }, app, errors).Run();

        Assert.Equal(1, code);
        Assert.True(app.QuitNotified, "the quit notification (the game's save point) ran");
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The exception's message has two lines, but the single line found above shows that the
        // host prints just the first.
        Assert.StartsWith("chromavore: InvalidOperationException: the third frame broke", line);
    }

    private sealed class FailingApp(int failAtFrame) : IHostedApp
    {
        private int _frames;

        public bool QuitNotified { get; private set; }
        public int TargetFrameRate => 0;
        /// <summary>
        /// With no quit requested and an ExitCode of 0, both the end of the run and its code 1 must
        /// come from the exception.
        /// </summary>
        public bool QuitRequested => false;
        public int ExitCode => 0;

        public void Start(HostContext context) { }

        public void Frame(float dt)
        {
            // The counter goes up before the comparison, so failAtFrame counts from 1: with 3, two
            // frames pass and the third throws.
            if (++_frames == failAtFrame)
                throw new InvalidOperationException("the third frame broke\n   at somewhere deep");
        }

        public void Draw() { }
        public void OnFocus(bool hasFocus) { }
        public void OnPause(bool paused) { }
        public void OnQuit() => QuitNotified = true;
        public void Dispose() { }
    }
}
