/*
 * Plays one level in a real window and checks the win, then the size and the number of colours of
 * the screenshot.
 */
namespace Chromavore.Desktop.Tests;

public class WindowSmokeTests
{
    [DisplayFact]
    public void Window_AutoplaysALevel_AndTheScreenshotShowsTheScene()
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "smoke.png");

        var (code, stdout, stderr) = ProgramRun.Run(["--autoplay", "1", "--screenshot", shot, "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("autoplay: won 1 of 1 levels", stdout);
        var (width, height, colours) = PictureFile.Read(shot);
        Assert.True(width == 540 && height == 960, $"{width}x{height}");
        // A blank picture would have the right size as well; the colour count shows that a scene
        // was drawn.
        Assert.True(colours > 500, $"only {colours} colours");
    }
}
