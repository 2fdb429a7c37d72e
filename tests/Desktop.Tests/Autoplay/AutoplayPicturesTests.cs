/*
 * Runs the program in a window through one autoplayed level and checks the pictures it saved. Each
 * named moment must have left a PNG of the window's default size, 540 by 960.
 */
namespace Chromavore.Desktop.Tests;

public class AutoplayPicturesTests
{
    [DisplayFact]
    public void Window_AutoplayWithScreenshots_SavesAPictureOfEachMomentTheFirstLevelReaches()
    {
        using var data = new TempFolder();
        string folder = Path.Combine(data.Path, "shots");

        var (code, stdout, stderr) = ProgramRun.Run(["--autoplay", "1", "--screenshots", folder, "--seed", "1", "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        foreach (string moment in (string[])["lobby", "play", "full-bucket", "painting", "win", "gallery"])
        {
            string file = Path.Combine(folder, moment + ".png");
            Assert.True(File.Exists(file), $"no {moment}.png; {stdout}");
            var (width, height, colours) = PictureFile.Read(file);
            Assert.True(width == 540 && height == 960, $"{moment}: {width}x{height}");
            // A blank or barely drawn frame has few colours, so the count shows that a scene was
            // rendered.
            Assert.True(colours > 500, $"{moment}: only {colours} colours");
        }
    }
}
