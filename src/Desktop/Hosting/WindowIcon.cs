using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// The program's icon, painted in code: coloured balls dropping into the hole on a warm tile. The window
/// shows it, and <c>--icon FILE</c> writes it as a PNG for desktop entries.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Side of the icon in pixels.</summary>
    public const int Size = 256;

    public static Color[] Paint(int size = Size)
    {
        var canvas = new SpriteCanvas(size);
        canvas.Fill(Shapes.RoundBox(0.5f, 0.5f, 0.47f, 0.47f, 0.2f), new Color(255, 239, 214, 255));
        canvas.Fill(Shapes.Ellipse(0.5f, 0.7f, 0.37f, 0.18f), new Color(150, 112, 204, 255));
        canvas.Fill(Shapes.Ellipse(0.5f, 0.715f, 0.32f, 0.145f), new Color(43, 33, 64, 255));
        Ball(canvas, 0.31f, 0.4f, 0.115f, new Color(229, 57, 53, 255));
        Ball(canvas, 0.56f, 0.25f, 0.095f, new Color(253, 216, 53, 255));
        Ball(canvas, 0.69f, 0.5f, 0.105f, new Color(30, 136, 229, 255));
        var pixels = new Color[size * size];
        canvas.CopyTo(pixels, size, 0, 0);
        return pixels;
    }

    /// <summary>Sets the icon of the open window to <paramref name="pixels"/> (<see cref="Paint"/>'s).</summary>
    public static void Apply(Color[] pixels) => With(pixels, Raylib.SetWindowIcon);

    /// <summary>Writes the icon as a PNG; false (with one line on standard error) when it cannot be written.</summary>
    public static bool Save(string path)
    {
        bool ok = false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            With(Paint(), image => ok = Raylib.ExportImage(image, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            ok = false;
        }
        if (!ok) Console.Error.WriteLine($"chromavore: cannot write the icon '{path}'");
        return ok;
    }

    private static void Ball(SpriteCanvas canvas, float x, float y, float r, Color color)
    {
        canvas.Fill(Shapes.Circle(x + 0.015f, y + 0.02f, r), new Color(60, 40, 30, 70), 0.02f);
        canvas.Fill(Shapes.Circle(x, y, r), color);
        canvas.Fill(Shapes.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.28f), new Color(255, 255, 255, 170));
    }

    private static unsafe void With(Color[] pixels, Action<Image> use)
    {
        fixed (Color* data = pixels)
        {
            use(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
