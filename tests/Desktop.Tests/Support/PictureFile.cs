using Raylib_cs;

namespace Chromavore.Desktop.Tests;

/// <summary>What a saved picture holds: its size and how many distinct colours it shows (a blank frame has a handful).</summary>
public static class PictureFile
{
    public static unsafe (int Width, int Height, int Colours) Read(string path)
    {
        var image = Raylib.LoadImage(path);
        var pixels = Raylib.LoadImageColors(image);
        var distinct = new HashSet<int>();
        for (int i = 0; i < image.Width * image.Height; i++)
            distinct.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        return (image.Width, image.Height, distinct.Count);
    }
}
