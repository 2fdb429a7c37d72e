using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>Every UI sprite painted on the CPU and packed into one RGBA picture, ready to upload.</summary>
public sealed class SpriteSheet
{
    /// <summary>Side of one sprite, in pixels.</summary>
    public const int SpriteSize = 256;

    // Transparent space around each sprite, so bilinear and mipmap filtering never reach a neighbour.
    private const int Padding = 8;
    private const int Cell = SpriteSize + Padding * 2;

    private readonly Dictionary<string, SpriteRegion> _regions = new(StringComparer.Ordinal);

    private SpriteSheet(int width, int height)
    {
        Width = width;
        Height = height;
        int total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h;
            MipCount++;
            if (w == 1 && h == 1) break;
        }
        Pixels = new Color[total];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Row-major RGBA pixels, straight alpha, followed by the mipmaps, each level half the one before (rounded
    /// down, at least 1). They are made on the CPU while the window opens: the software renderer took a fifth
    /// of a second for them.
    /// </summary>
    public Color[] Pixels { get; }

    /// <summary>Levels in <see cref="Pixels"/>, the full picture included.</summary>
    public int MipCount { get; }

    public IReadOnlyDictionary<string, SpriteRegion> Regions => _regions;

    /// <summary>Paints every sprite (in parallel) and packs them in a grid.</summary>
    public static SpriteSheet Paint()
    {
        var definitions = SpriteArt.All;
        int columns = (int)Math.Ceiling(Math.Sqrt(definitions.Count * 2.0));
        int rows = (definitions.Count + columns - 1) / columns;
        var sheet = new SpriteSheet(columns * Cell, rows * Cell);
        var canvases = new SpriteCanvas[definitions.Count];
        Parallel.For(0, definitions.Count, i =>
        {
            var canvas = new SpriteCanvas(SpriteSize);
            definitions[i].Paint(canvas);
            canvases[i] = canvas;
        });
        for (int i = 0; i < definitions.Count; i++)
        {
            int x = i % columns * Cell + Padding, y = i / columns * Cell + Padding;
            canvases[i].CopyTo(sheet.Pixels, sheet.Width, x, y);
            sheet.ExtendEdges(x, y);
            var definition = definitions[i];
            sheet._regions.Add(definition.Name,
                new SpriteRegion(x, y, SpriteSize, (int)MathF.Round(definition.SliceBorder * SpriteSize), definition.Tintable));
        }
        sheet.BuildMipmaps();
        return sheet;
    }

    private void BuildMipmaps()
    {
        var chain = Pixels;
        int source = 0, sw = Width, sh = Height, target = Width * Height;
        for (int level = 1; level < MipCount; level++)
        {
            int w = Math.Max(1, sw / 2), h = Math.Max(1, sh / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    var a = chain[source + y0 * sw + x0];
                    var b = chain[source + y0 * sw + x1];
                    var c = chain[source + y1 * sw + x0];
                    var d = chain[source + y1 * sw + x1];
                    chain[target + y * w + x] = new Color(
                        (byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                        (byte)((a.B + b.B + c.B + d.B + 2) / 4), (byte)((a.A + b.A + c.A + d.A + 2) / 4));
                }
            }
            source = target;
            target += w * h;
            (sw, sh) = (w, h);
        }
    }

    // The padding repeats the sprite's outermost pixels, as clamp-to-edge would, so a sliced
    // sprite's straight edges stay crisp and nothing dark bleeds in when the atlas is filtered.
    private void ExtendEdges(int left, int top)
    {
        for (int y = top - Padding; y < top + SpriteSize + Padding; y++)
        {
            int sy = Math.Clamp(y, top, top + SpriteSize - 1);
            for (int x = left - Padding; x < left + SpriteSize + Padding; x++)
            {
                if (y == sy && x >= left && x < left + SpriteSize)
                    continue;
                int sx = Math.Clamp(x, left, left + SpriteSize - 1);
                Pixels[y * Width + x] = Pixels[sy * Width + sx];
            }
        }
    }
}
