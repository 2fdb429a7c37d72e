using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>The soft sky behind the level.</summary>
internal static class DemoBackdrop
{
    public static void Draw(int width, int height)
    {
        Raylib.ClearBackground(new Color(206, 226, 250, 255));
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(186, 214, 252, 255), new Color(250, 222, 236, 255));
    }
}
