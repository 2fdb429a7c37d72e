using System.Runtime.InteropServices;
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

    /// <summary>Name start of the kept sheets in the cache folder; the rest is the build that painted them.</summary>
    public const string CacheFilePrefix = "sprites-";

    // What painted a kept sheet: the program's build (the painting code lives in it).
    private static readonly string BuildId = typeof(SpriteSheet).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    private const uint CacheMagic = 0x53535643; // "CVSS"
    private const int HeaderInts = 4;
    private const int KeptBuilds = 3;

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
        var sheet = Layout();
        sheet.PaintAll();
        return sheet;
    }

    /// <summary>
    /// The sheet as <see cref="Paint"/> makes it, read from <paramref name="cacheFolder"/> when this very build of
    /// the program painted it there before; otherwise painted, and kept there for the next start (null: painted only). Painting takes a
    /// few cores a tenth of a second and more, which the opening window would rather have. Any thread may call it.
    /// </summary>
    public static SpriteSheet Load(string? cacheFolder)
    {
        if (cacheFolder is null)
            return Paint();
        var sheet = Layout();
        string file = Path.Combine(cacheFolder, CacheFilePrefix + BuildId + ".bin");
        if (sheet.TryRead(file))
            return sheet;
        sheet.PaintAll();
        sheet.TryWrite(cacheFolder, file);
        return sheet;
    }

    // The grid and where each sprite lies in it: all but the pixels.
    private static SpriteSheet Layout()
    {
        var definitions = SpriteArt.All;
        int columns = (int)Math.Ceiling(Math.Sqrt(definitions.Count * 2.0));
        int rows = (definitions.Count + columns - 1) / columns;
        var sheet = new SpriteSheet(columns * Cell, rows * Cell);
        for (int i = 0; i < definitions.Count; i++)
        {
            int x = i % columns * Cell + Padding, y = i / columns * Cell + Padding;
            var definition = definitions[i];
            sheet._regions.Add(definition.Name,
                new SpriteRegion(x, y, SpriteSize, (int)MathF.Round(definition.SliceBorder * SpriteSize), definition.Tintable));
        }
        return sheet;
    }

    private void PaintAll()
    {
        var definitions = SpriteArt.All;
        var canvases = new SpriteCanvas[definitions.Count];
        Parallel.For(0, definitions.Count, i =>
        {
            var canvas = new SpriteCanvas(SpriteSize);
            definitions[i].Paint(canvas);
            canvases[i] = canvas;
        });
        for (int i = 0; i < definitions.Count; i++)
        {
            var region = _regions[definitions[i].Name];
            canvases[i].CopyTo(Pixels, Width, region.X, region.Y);
            ExtendEdges(region.X, region.Y);
        }
        BuildMipmaps();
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

    // A kept sheet: magic, width, height, mip count, the pixels, then a checksum of them. Anything else, short
    // or long, or unreadable, is no sheet, and it is painted anew.
    private bool TryRead(string file)
    {
        // A FIFO or device under the name would block or never end the read, and the start with it.
        if (Engine.RegularFile.KindOf(file) != Engine.FileReadStatus.Read)
            return false;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var pixels = MemoryMarshal.AsBytes(Pixels.AsSpan());
            if (stream.Length != HeaderInts * 4 + pixels.Length + 8)
                return false;
            Span<uint> header = stackalloc uint[HeaderInts];
            stream.ReadExactly(MemoryMarshal.AsBytes(header));
            if (header[0] != CacheMagic || header[1] != Width || header[2] != Height || header[3] != MipCount)
                return false;
            stream.ReadExactly(pixels);
            Span<ulong> sum = stackalloc ulong[1];
            stream.ReadExactly(MemoryMarshal.AsBytes(sum));
            return sum[0] == Checksum(pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Written as the store writes, so a reader never meets half a sheet.
    private void TryWrite(string folder, string file)
    {
        try
        {
            var pixels = MemoryMarshal.AsBytes(Pixels.AsSpan());
            var bytes = new byte[HeaderInts * 4 + pixels.Length + 8];
            Span<uint> header = [CacheMagic, (uint)Width, (uint)Height, (uint)MipCount];
            MemoryMarshal.AsBytes(header).CopyTo(bytes);
            pixels.CopyTo(bytes.AsSpan(HeaderInts * 4));
            BitConverter.TryWriteBytes(bytes.AsSpan(HeaderInts * 4 + pixels.Length), Checksum(pixels));
            Engine.AtomicFile.Write(file, bytes);
            // A few builds' sheets are kept (a machine may run the ReadyToRun and the AOT build in turn), not every one's.
            var kept = new DirectoryInfo(folder).GetFiles(CacheFilePrefix + "*.bin");
            Array.Sort(kept, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = KeptBuilds; i < kept.Length; i++)
                kept[i].Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache only saves time; the next start paints again.
        }
    }

    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        ulong sum = (ulong)bytes.Length;
        foreach (ulong word in words)
            sum = (sum ^ word) * 0x100000001B3UL + (sum >> 29);
        for (int i = words.Length * 8; i < bytes.Length; i++)
            sum = (sum ^ bytes[i]) * 0x100000001B3UL;
        return sum;
    }
}
