namespace Chromavore.Desktop.Tests;

public class WindowShapeRunTests
{
    /// <summary>
    /// The built-in player, which touches only inside the window, wins two levels in a landscape and a square
    /// window (both at once), and each moment it pictures is a whole frame of that window.
    /// </summary>
    [DisplayFact]
    public void Window_AutoplayWinsTwoLevels_InALandscapeAndASquareWindow()
    {
        (int Width, int Height)[] windows = [(1280, 720), (720, 720)];
        using var data = new TempFolder();
        var runs = windows.Select(w =>
        {
            string dir = Path.Combine(data.Path, $"{w.Width}x{w.Height}");
            return (Window: w, Dir: dir, Run: ProgramRun.Start("--autoplay", "2", "--size", $"{w.Width}x{w.Height}",
                "--screenshots", Path.Combine(dir, "shots"), "--seed", "1", "--data-dir", dir));
        }).ToList();

        foreach (var (window, dir, run) in runs)
        {
            var (code, stdout, stderr) = run.WaitForExit(600);
            run.Dispose();
            Assert.True(code == 0, $"{window}: exit code {code}: {stderr}");
            Assert.Contains("autoplay: won 2 of 2 levels", stdout);
            foreach (string moment in (string[])["lobby", "play", "pause-menu", "painting", "win"])
            {
                string file = Path.Combine(dir, "shots", moment + ".png");
                Assert.True(File.Exists(file), $"{window}: no {moment}.png; {stdout}");
                var (w, h, colours) = PictureFile.Read(file);
                Assert.True(w == window.Width && h == window.Height, $"{window} {moment}: {w}x{h}");
                Assert.True(colours > 500, $"{window} {moment}: only {colours} colours");
            }
        }
    }
}
