using Raylib_cs;

namespace Chromavore.Desktop.Tests;

public class WindowSmokeTests
{
    [DisplayFact]
    public unsafe void Window_DrawsTheSceneIntoTheScreenshot()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"chromavore-smoke-{Guid.NewGuid():N}.png");
        try
        {
            var (code, _, stderr) = ProgramRun.Run("--frames", "30", "--screenshot", shot, "--data-dir", Path.GetTempPath());

            Assert.True(code == 0, $"exit code {code}: {stderr}");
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
        finally
        {
            File.Delete(shot);
        }
    }
}
