using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A level's picture: the canvas size in pixels and the line art drawn over it.</summary>
public sealed class PictureDefinition
{
    private byte[]? _coverage;
    private Prepared? _prepared;

    private sealed record Prepared(byte[] Overlay, PaintRegions Regions);

    public PictureDefinition(int width, int height, Color ink, IReadOnlyList<LineStroke> strokes)
    {
        Width = width;
        Height = height;
        Ink = ink;
        Strokes = strokes;
    }

    /// <summary>Canvas width in pixels.</summary>
    public int Width { get; }

    /// <summary>Canvas height in pixels.</summary>
    public int Height { get; }

    /// <summary>Colour of the lines.</summary>
    public Color Ink { get; }

    /// <summary>The lines, circles and arcs already turned into polylines.</summary>
    public IReadOnlyList<LineStroke> Strokes { get; }

    /// <summary>How much line covers each pixel (0..255), rows bottom-up; computed once.</summary>
    public byte[] Coverage => _coverage ??= LineArt.Rasterize(Width, Height, Strokes);

    /// <summary>The line art as RGBA bytes in the ink colour, rows bottom-up, transparent where no line is.</summary>
    public byte[] ToOverlay()
    {
        var coverage = Coverage;
        var rgba = new byte[coverage.Length * 4];
        byte r = ToByte(Ink.R), g = ToByte(Ink.G), b = ToByte(Ink.B);
        for (int i = 0; i < coverage.Length; i++)
        {
            byte a = coverage[i];
            if (a == 0) continue;
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }

    /// <summary>
    /// Makes the line art and the regions between its lines ahead of the next <see cref="ApplyTo"/>, which takes
    /// them; any thread may call it (the boot does, while the window opens). Kept for that one use only, so
    /// pictures played long ago hold no memory.
    /// </summary>
    public void Prepare() => Volatile.Write(ref _prepared, new Prepared(ToOverlay(), PaintRegions.Find(Coverage, Width, Height)));

    /// <summary>Gives <paramref name="texture"/> this picture's line art: the one <see cref="Prepare"/> made, else made now.</summary>
    public void ApplyTo(PaintTexture texture)
    {
        if (Interlocked.Exchange(ref _prepared, null) is { } ahead)
            texture.SetOverlay(ahead.Overlay, ahead.Regions);
        else
            texture.SetOverlay(ToOverlay());
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
