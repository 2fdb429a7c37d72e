namespace Chromavore.Engine;

/// <summary>
/// The closed areas a picture's line art divides it into, found once from the line coverage: every
/// pixel under a line's core is a line pixel (region <see cref="Line"/>); the rest fall into regions of
/// 4-connected pixels, numbered from 1 in the order a bottom-up row scan meets them. The soft rim of a
/// line then goes to the region beside it, so a filled region reaches into the line instead of leaving
/// a pale seam under its edge.
/// </summary>
public sealed class PaintRegions
{
    /// <summary>The region id of a line pixel.</summary>
    public const int Line = 0;

    /// <summary>Line coverage (0..255) from which a pixel is line; default threshold of <see cref="Find(ReadOnlySpan{byte}, int, int)"/>.</summary>
    public const byte DefaultLineCoverage = 96;

    // Line pixels this faint or fainter are rim: a region grows into them, up to RimSteps pixels deep.
    private const byte RimCoverage = 224;
    private const int RimSteps = 2;

    private readonly int[] _ids;
    private readonly int[] _sizes;
    private readonly int[] _bounds;

    private PaintRegions(int width, int height, int[] ids, int count)
    {
        Width = width;
        Height = height;
        _ids = ids;
        Count = count;
        _sizes = new int[count + 1];
        _bounds = new int[(count + 1) * 4];
        for (int id = 1; id <= count; id++)
        {
            _bounds[id * 4] = _bounds[id * 4 + 1] = int.MaxValue;
            _bounds[id * 4 + 2] = _bounds[id * 4 + 3] = int.MinValue;
        }
        for (int y = 0, i = 0; y < height; y++)
        for (int x = 0; x < width; x++, i++)
        {
            int id = ids[i];
            _sizes[id]++;
            if (id == Line) continue;
            ref int b = ref _bounds[id * 4];
            if (x < b) b = x;
            if (y < _bounds[id * 4 + 1]) _bounds[id * 4 + 1] = y;
            if (x > _bounds[id * 4 + 2]) _bounds[id * 4 + 2] = x;
            if (y > _bounds[id * 4 + 3]) _bounds[id * 4 + 3] = y;
        }
    }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; }

    /// <summary>Number of regions; their ids run from 1 to this.</summary>
    public int Count { get; }

    /// <summary>Pixels that belong to some region (all but the line pixels).</summary>
    public int RegionPixels => _ids.Length - _sizes[Line];

    /// <summary>The region id of every pixel, rows bottom-up; <see cref="Line"/> on a line.</summary>
    public ReadOnlySpan<int> Ids => _ids;

    internal int[] IdArray => _ids;

    /// <summary>The region of pixel (x, y), y = 0 the bottom row; <see cref="Line"/> on a line or outside the picture.</summary>
    public int At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _ids[y * Width + x] : Line;

    /// <summary>The region under texture coordinates <paramref name="uv"/> (0..1, v up).</summary>
    public int At(System.Numerics.Vector2 uv) =>
        float.IsFinite(uv.X) && float.IsFinite(uv.Y) ? At((int)MathF.Floor(uv.X * Width), (int)MathF.Floor(uv.Y * Height)) : Line;

    /// <summary>Pixels in region <paramref name="id"/> (for <see cref="Line"/>: the line pixels); 0 for an unknown id.</summary>
    public int SizeOf(int id) => (uint)id <= (uint)Count ? _sizes[id] : 0;

    /// <summary>The inclusive pixel rectangle region <paramref name="id"/> spans; false for the line or an unknown id.</summary>
    public bool TryGetBounds(int id, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = minY = maxX = maxY = 0;
        if (id < 1 || id > Count) return false;
        minX = _bounds[id * 4];
        minY = _bounds[id * 4 + 1];
        maxX = _bounds[id * 4 + 2];
        maxY = _bounds[id * 4 + 3];
        return true;
    }

    /// <summary>Finds the regions of a picture from its line coverage (one byte per pixel, rows bottom-up), lines from <see cref="DefaultLineCoverage"/>.</summary>
    public static PaintRegions Find(ReadOnlySpan<byte> lineCoverage, int width, int height) =>
        Find(lineCoverage, width, height, DefaultLineCoverage);

    /// <summary>Finds the regions of a picture from its line coverage (one byte per pixel, rows bottom-up); a pixel of coverage <paramref name="lineFrom"/> or more is line.</summary>
    public static PaintRegions Find(ReadOnlySpan<byte> lineCoverage, int width, int height, byte lineFrom)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (lineCoverage.Length != width * height)
            throw new ArgumentException($"coverage must be {width}x{height} bytes", nameof(lineCoverage));
        ArgumentOutOfRangeException.ThrowIfZero(lineFrom);

        var ids = new int[width * height];
        const int Unlabelled = -1;
        for (int i = 0; i < ids.Length; i++)
            ids[i] = lineCoverage[i] >= lineFrom ? Line : Unlabelled;

        // Scanline flood fill: the stack holds seeds, each a pixel whose run is not yet labelled.
        var stack = new Stack<int>();
        int count = 0;
        for (int seed = 0; seed < ids.Length; seed++)
        {
            if (ids[seed] != Unlabelled) continue;
            int id = ++count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                if (ids[p] != Unlabelled) continue;
                int y = p / width, rowStart = y * width;
                int x0 = p - rowStart, x1 = x0;
                while (x0 > 0 && ids[rowStart + x0 - 1] == Unlabelled) x0--;
                while (x1 < width - 1 && ids[rowStart + x1 + 1] == Unlabelled) x1++;
                for (int x = x0; x <= x1; x++) ids[rowStart + x] = id;
                if (y > 0) PushRuns(ids, stack, rowStart - width, x0, x1);
                if (y < height - 1) PushRuns(ids, stack, rowStart + width, x0, x1);
            }
        }

        GrowIntoRims(ids, lineCoverage, width, height);
        return new PaintRegions(width, height, ids, count);
    }

    // One seed per run of unlabelled pixels in the row beside a labelled run.
    private static void PushRuns(int[] ids, Stack<int> stack, int rowStart, int x0, int x1)
    {
        bool inRun = false;
        for (int x = x0; x <= x1; x++)
        {
            bool open = ids[rowStart + x] == -1;
            if (open && !inRun) stack.Push(rowStart + x);
            inRun = open;
        }
    }

    private static void GrowIntoRims(int[] ids, ReadOnlySpan<byte> coverage, int width, int height)
    {
        // Each step decides from the ids before it, so a rim pixel goes to a neighbour of the same step
        // in a fixed order (left, right, below, above) and two regions never race through one line.
        var next = new int[ids.Length];
        for (int step = 0; step < RimSteps; step++)
        {
            Array.Copy(ids, next, ids.Length);
            bool grew = false;
            for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++, i++)
            {
                if (ids[i] != Line || coverage[i] > RimCoverage) continue;
                int id = x > 0 && ids[i - 1] != Line ? ids[i - 1]
                    : x < width - 1 && ids[i + 1] != Line ? ids[i + 1]
                    : y > 0 && ids[i - width] != Line ? ids[i - width]
                    : y < height - 1 && ids[i + width] != Line ? ids[i + width]
                    : Line;
                if (id == Line) continue;
                next[i] = id;
                grew = true;
            }
            Array.Copy(next, ids, ids.Length);
            if (!grew) break;
        }
    }
}
