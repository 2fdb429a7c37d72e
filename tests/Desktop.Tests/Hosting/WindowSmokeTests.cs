using Raylib_cs;

namespace Chromavore.Desktop.Tests;

public class WindowSmokeTests
{
    [DisplayFact]
    public unsafe void Window_AutoplaysALevel_AndTheScreenshotShowsTheScene()
    {
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "smoke.png");

        var (code, stdout, stderr) = ProgramRun.Run(["--autoplay", "1", "--screenshot", shot, "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("autoplay: won 1 of 1 levels", stdout);
        var image = Raylib.LoadImage(shot);
        Assert.True(image.Width == 540 && image.Height == 960, $"{image.Width}x{image.Height}");
        var pixels = Raylib.LoadImageColors(image);
        var distinct = new HashSet<int>();
        for (int i = 0; i < image.Width * image.Height; i++)
            distinct.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        Assert.True(distinct.Count > 500, $"only {distinct.Count} colours");
    }
}
