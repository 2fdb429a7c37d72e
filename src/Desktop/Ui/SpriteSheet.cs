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
        Pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA pixels, straight alpha.</summary>
    public Color[] Pixels { get; }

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
        return sheet;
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
