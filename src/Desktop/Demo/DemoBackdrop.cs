using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>The soft sky behind the level.</summary>
internal static class DemoBackdrop
{
    public static void Draw()
    {
        Raylib.ClearBackground(new Color(196, 220, 250, 255));
    }
}
