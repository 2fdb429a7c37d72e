using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Autoplay;

/// <summary>
/// How the autoplayer colours a picture: region by region, as a person fills a colouring page. It looks
/// at the picture's line art and at what is painted already, picks the next area whose size the paint
/// left will fill (the biggest such; the smallest when none fits), and plans one stroke over it: a start
/// inside the area, then rows across it a little closer than the brush is wide, then touch-ups on the
/// spots still bare. Points are in texture coordinates (0..1, v up).
/// </summary>
internal sealed class PaintSweep
{
    /// <summary>Areas smaller than this share of the paintable pixels (dots, thin slivers) are left out.</summary>
    private const float SmallestArea = 0.002f;

    /// <summary>Share of an area painted from which it counts as done.</summary>
    private const float DoneShare = 0.92f;

    /// <summary>Rows over an area are this many brush radii apart.</summary>
    private const float RowSpacing = 1.4f;

    /// <summary>Longest move of the finger in one frame, in brush radii.</summary>
    private const float StepLength = 1.2f;

    private readonly List<Vector2> _path = new(1024);
    private readonly HashSet<int> _done = new();
    // Areas gone over on this visit; once every area is coloured, paint still left goes over them again.
    private readonly HashSet<int> _thisVisit = new();
    private int[] _painted = [];
    private int _next;
    private int _region;
    private bool _touchedUp;
    private bool _rowsAgain;

    /// <summary>The area being coloured; 0 when none is chosen.</summary>
    public int Region => _region;

    /// <summary>Areas coloured so far in this picture.</summary>
    public int RegionsDone => _done.Count;

    /// <summary>True when a stroke is planned and not yet gone through.</summary>
    public bool HasPoints => _next < _path.Count;

    /// <summary>Starts over, for a new picture.</summary>
    public void Reset()
    {
        _path.Clear();
        _done.Clear();
        _thisVisit.Clear();
        _next = 0;
        _region = 0;
        _touchedUp = false;
        _rowsAgain = false;
    }

    /// <summary>Forgets the stroke planned, so the next plan starts it anew: a new visit with new paint goes over the area again.</summary>
    public void Restart()
    {
        _path.Clear();
        _next = 0;
        _rowsAgain = true;
        _thisVisit.Clear();
    }

    /// <summary>Lets every area be gone over again on this visit (the paint outlasted the picture's bare areas).</summary>
    public void AgainThisVisit() => _thisVisit.Clear();

    /// <summary>The picture's painted pixels: those no longer of its bare colour.</summary>
    public static int PaintedPixels(PaintTexture picture)
    {
        uint bare = PaintTexture.Pack(picture.FillColor);
        int painted = 0;
        foreach (uint p in picture.Pixels)
            if (p != bare)
                painted++;
        return painted;
    }

    /// <summary>The next point of the stroke; the first is inside the area. False when the stroke is through.</summary>
    public bool TryNext(out Vector2 uv)
    {
        if (_next >= _path.Count)
        {
            uv = default;
            return false;
        }
        uv = _path[_next++];
        return true;
    }

    /// <summary>
    /// Plans the next stroke on <paramref name="picture"/>: over the area being coloured while it is not
    /// done, else over a newly chosen one. <paramref name="paintLeft"/> is the paint left in pixels, or
    /// NaN when not yet known; <paramref name="brush"/> the brush's radius in texture pixels along x and y.
    /// False when no area is left to colour.
    /// </summary>
    public bool Plan(PaintTexture picture, float paintLeft, Vector2 brush, Func<Vector2, bool> canTouch)
    {
        _path.Clear();
        _next = 0;
        bool rowsAgain = _rowsAgain;
        _rowsAgain = false;
        var regions = picture.Regions;
        if (regions is null || !(brush.X > 0f) || !(brush.Y > 0f))
            return false;
        CountPainted(picture, regions);
        if (_region != 0 && Share(regions, _region) >= DoneShare)
            Finish();
        if (_region != 0 && _touchedUp)
        {
            // Touched up once already: what is left of it is too thin to reach.
            Finish();
        }
        if (_region != 0)
        {
            if (rowsAgain && Share(regions, _region) < 0.6f)
            {
                Rows(picture, regions, _region, brush);
            }
            else
            {
                TouchUps(picture, regions, _region, brush, canTouch);
                _touchedUp = true;
            }
            if (_path.Count > 0)
                return true;
            Finish();
        }
        while (true)
        {
            _region = Choose(regions, paintLeft);
            _touchedUp = false;
            if (_region == 0)
                return false;
            _thisVisit.Add(_region);
            Rows(picture, regions, _region, brush);
            if (_path.Count == 0)
            {
                // Every row of it looks coloured: go over it whole.
                Rows(picture, regions, _region, brush, everyRow: true);
            }
            // The first touch lands inside the area, on or near the first row, so the finger then runs
            // along that row. An area whose every touchable point lies under a button or a label waits
            // for another visit.
            if (_path.Count == 0 || Inside(regions, _region, canTouch, (int)(_path[0].Y * regions.Height)) is not { } start)
            {
                _path.Clear();
                continue;
            }
            _path.Insert(0, start);
            return true;
        }
    }

    private void Finish()
    {
        _done.Add(_region);
        _region = 0;
    }

    private void CountPainted(PaintTexture picture, PaintRegions regions)
    {
        if (_painted.Length != regions.Count + 1)
            _painted = new int[regions.Count + 1];
        Array.Clear(_painted);
        uint bare = PaintTexture.Pack(picture.FillColor);
        var pixels = picture.Pixels;
        var ids = regions.Ids;
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i] != bare)
                _painted[ids[i]]++;
    }

    private float Share(PaintRegions regions, int id) => regions.SizeOf(id) == 0 ? 1f : _painted[id] / (float)regions.SizeOf(id);

    // The biggest bare area the paint left will cover; with none that fits, the smallest, to use the rest.
    private int Choose(PaintRegions regions, float paintLeft)
    {
        int smallest = (int)(SmallestArea * regions.RegionPixels);
        int best = 0, bestBare = -1, least = 0, leastBare = int.MaxValue;
        for (int id = 1; id <= regions.Count; id++)
        {
            int size = regions.SizeOf(id);
            if (size < smallest || _done.Contains(id) || _thisVisit.Contains(id) || Share(regions, id) >= DoneShare)
                continue;
            int bare = size - _painted[id];
            bool fits = float.IsNaN(paintLeft) || bare <= paintLeft;
            if (fits && bare > bestBare)
                (best, bestBare) = (id, bare);
            if (bare < leastBare)
                (least, leastBare) = (id, bare);
        }
        if (best != 0 || least != 0)
            return best != 0 ? best : least;
        // Everything is coloured: the biggest area not yet gone over on this visit takes the paint left.
        int again = 0;
        for (int id = 1; id <= regions.Count; id++)
            if (regions.SizeOf(id) >= smallest && !_thisVisit.Contains(id) && (again == 0 || regions.SizeOf(id) > regions.SizeOf(again)))
                again = id;
        return again;
    }

    private void Rows(PaintTexture picture, PaintRegions regions, int id, Vector2 brush, bool everyRow = false)
    {
        uint bare = PaintTexture.Pack(picture.FillColor);
        regions.TryGetBounds(id, out _, out int minY, out _, out int maxY);
        float spacing = RowSpacing * brush.Y;
        int row = 0;
        // From the top down, as a person colours, and back and forth.
        for (float y = maxY - 0.5f * spacing; y >= minY - 0.5f * spacing; y -= spacing, row++)
        {
            int yi = Math.Max((int)y, minY);
            // A row a visit before already coloured is passed over.
            if (!Extent(regions, id, yi, out int x0, out int x1) || (!everyRow && !HasBare(picture, regions, id, yi, x0, x1, bare)))
                continue;
            if (row % 2 == 1)
                (x0, x1) = (x1, x0);
            AddLine(regions, new Vector2(x0 + 0.5f, yi + 0.5f), new Vector2(x1 + 0.5f, yi + 0.5f), brush);
        }
    }

    // The bare spots a first pass left: a point on each, visited nearest first.
    private void TouchUps(PaintTexture picture, PaintRegions regions, int id, Vector2 brush, Func<Vector2, bool> canTouch)
    {
        regions.TryGetBounds(id, out int minX, out int minY, out int maxX, out int maxY);
        uint bare = PaintTexture.Pack(picture.FillColor);
        var spots = new List<Vector2>();
        int stepX = Math.Max(1, (int)brush.X), stepY = Math.Max(1, (int)brush.Y);
        for (int y = minY; y <= maxY; y += stepY)
        for (int x = minX; x <= maxX; x += stepX)
            if (regions.At(x, y) == id && picture.GetPixel(x, y) == bare)
                spots.Add(new Vector2(x + 0.5f, y + 0.5f));
        if (spots.Count == 0 || Inside(regions, id, canTouch, (int)spots[0].Y) is not { } start)
            return;
        _path.Add(start);
        var at = _path[0] * new Vector2(regions.Width, regions.Height);
        while (spots.Count > 0)
        {
            int nearest = 0;
            for (int i = 1; i < spots.Count; i++)
                if (Vector2.DistanceSquared(spots[i], at) < Vector2.DistanceSquared(spots[nearest], at))
                    nearest = i;
            AddLine(regions, at, spots[nearest], brush);
            at = spots[nearest];
            spots.RemoveAt(nearest);
        }
    }

    // Points from a to b (texture pixels, a excluded) no further apart than a frame's move.
    private void AddLine(PaintRegions regions, Vector2 a, Vector2 b, Vector2 brush)
    {
        var scale = new Vector2(1f / regions.Width, 1f / regions.Height);
        float step = StepLength * MathF.Min(brush.X, brush.Y);
        var from = _path.Count > 0 ? _path[^1] / scale : a;
        foreach (var (p, q) in new[] { (from, a), (a, b) })
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p, q) / step));
            for (int i = 1; i <= steps; i++)
                _path.Add(Vector2.Lerp(p, q, i / (float)steps) * scale);
        }
    }

    // A pixel well inside the area that a finger can touch, where the stroke starts: on the row nearest
    // to row y that has one, the middle of its longest stretch, clear of the area's edges above and
    // below too; null when there is none.
    private static Vector2? Inside(PaintRegions regions, int id, Func<Vector2, bool> canTouch, int y)
    {
        regions.TryGetBounds(id, out _, out int minY, out _, out int maxY);
        y = Math.Clamp(y, minY, maxY);
        for (int depth = 3; depth >= 0; depth -= 3)
        for (int d = 0; y - d >= minY || y + d <= maxY; d++)
        {
            if (y - d >= minY && InRow(regions, id, canTouch, y - d, depth) is { } below)
                return below;
            if (d > 0 && y + d <= maxY && InRow(regions, id, canTouch, y + d, depth) is { } above)
                return above;
        }
        return null;
    }

    private static Vector2? InRow(PaintRegions regions, int id, Func<Vector2, bool> canTouch, int y, int depth)
    {
        var row = regions.Ids.Slice(y * regions.Width, regions.Width);
        int bestLength = 0;
        Vector2? best = null;
        int x = 0;
        while (x < row.Length)
        {
            int inside = row[x..].IndexOf(id);
            if (inside < 0)
                break;
            int start = x + inside;
            int outside = row[start..].IndexOfAnyExcept(id);
            int end = outside < 0 ? row.Length : start + outside;
            x = end;
            int length = end - start, mid = start + length / 2;
            if (length <= bestLength || regions.At(mid, y - depth) != id || regions.At(mid, y + depth) != id)
                continue;
            var uv = new Vector2((mid + 0.5f) / regions.Width, (y + 0.5f) / regions.Height);
            if (!canTouch(uv))
                continue;
            bestLength = length;
            best = uv;
        }
        return best;
    }

    private static bool HasBare(PaintTexture picture, PaintRegions regions, int id, int y, int x0, int x1, uint bare)
    {
        int inside = 0, bareCount = 0;
        for (int x = x0; x <= x1; x++)
        {
            if (regions.At(x, y) != id)
                continue;
            inside++;
            if (picture.GetPixel(x, y) == bare)
                bareCount++;
        }
        return bareCount > inside / 10;
    }

    private static bool Extent(PaintRegions regions, int id, int y, out int x0, out int x1)
    {
        x0 = x1 = -1;
        var row = regions.Ids.Slice(y * regions.Width, regions.Width);
        x0 = row.IndexOf(id);
        if (x0 < 0)
            return false;
        x1 = row.LastIndexOf(id);
        return true;
    }
}
