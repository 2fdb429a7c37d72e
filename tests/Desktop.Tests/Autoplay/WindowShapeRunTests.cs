namespace Chromavore.Desktop.Tests;

public class WindowShapeRunTests
{
    /// <summary>
    /// The built-in player, which touches only inside the window, wins two levels in a landscape and a square
    /// window, and each moment it pictures is a whole frame of that window.
    /// </summary>
    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    public void Window_AutoplayWinsTwoLevels_InALandscapeAndASquareWindow(int width, int height)
    {
        using var data = new TempFolder();
        string folder = Path.Combine(data.Path, "shots");

        var (code, stdout, stderr) = ProgramRun.Run(["--autoplay", "2", "--size", $"{width}x{height}", "--screenshots", folder,
            "--seed", "1", "--data-dir", data.Path], timeoutSeconds: 480);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("autoplay: won 2 of 2 levels", stdout);
        foreach (string moment in (string[])["lobby", "play", "pause-menu", "painting", "win"])
        {
            string file = Path.Combine(folder, moment + ".png");
            Assert.True(File.Exists(file), $"no {moment}.png; {stdout}");
            var (w, h, colours) = PictureFile.Read(file);
            Assert.True(w == width && h == height, $"{moment}: {w}x{h}");
            Assert.True(colours > 500, $"{moment}: only {colours} colours");
        }
    }
}
