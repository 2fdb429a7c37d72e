using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Paints hard-edged discs into a <see cref="PaintTexture"/> and keeps its <see cref="ColorCounter"/>
/// and dirty rectangle up to date in the same pass. Successive hits of one stroke are joined by a
/// capsule, so a fast stroke leaves no gaps. Cost is proportional to the pixels a hit covers; nothing
/// is allocated.
/// </summary>
public sealed class Painter
{
    private Vector2 _lastUv;

    /// <summary>A painter for <paramref name="texture"/>; with a counter of the same size, it keeps the pixel counts.</summary>
    public Painter(PaintTexture texture, ColorCounter? counter = null)
    {
        if (counter != null && (counter.Width != texture.Width || counter.Height != texture.Height))
            throw new ArgumentException("the counter must have the texture's size", nameof(counter));
        Texture = texture;
        Counter = counter;
    }

    /// <summary>The texture painted into.</summary>
    public PaintTexture Texture { get; }

    /// <summary>The counter kept up to date, if any.</summary>
    public ColorCounter? Counter { get; }

    /// <summary>Whether a stroke is open: the next hit is joined to the last one.</summary>
    public bool InStroke { get; private set; }

    /// <summary>Ends the current stroke: the next hit starts a new one.</summary>
    public void EndStroke() => InStroke = false;

    /// <summary>Paints a hit of the current stroke with the brush; the pixels go to the entry of the brush's colour (or stay unowned).</summary>
    public int Paint(Vector2 uv, SphereBrush brush, Vector2 pixelsPerUnit) =>
        Paint(uv, brush.Radius * pixelsPerUnit, brush.Color);

    /// <summary>Paints a hit of the current stroke; the pixels go to the counter's entry of <paramref name="color"/>, or become unowned when none matches. Returns the number of pixels whose colour changed.</summary>
    public int Paint(Vector2 uv, Vector2 radiusPixels, Color color) =>
        Paint(uv, radiusPixels, color, Counter?.Find(color) ?? ColorCounter.None);

    /// <summary>
    /// Paints a hit at texture coordinates <paramref name="uv"/> (0..1, v up) with a radius in pixels
    /// along x and y, joined to the previous hit of the stroke. The covered pixels take
    /// <paramref name="color"/> and go to entry <paramref name="entry"/> (unowned for
    /// <see cref="ColorCounter.None"/> or an unknown id). Returns the number of pixels whose colour changed.
    /// </summary>
    public int Paint(Vector2 uv, Vector2 radiusPixels, Color color, int entry)
    {
        var from = InStroke ? _lastUv : uv;
        _lastUv = uv;
        InStroke = true;
        return PaintSegment(from, uv, radiusPixels, color, entry);
    }

    /// <summary>
    /// Paints every pixel whose centre lies within the radius of the segment between two texture
    /// points (a capsule; a disc when they coincide). Does not touch the stroke. Returns the number of
    /// pixels whose colour changed.
    /// </summary>
    public int PaintSegment(Vector2 fromUv, Vector2 toUv, Vector2 radiusPixels, Color color, int entry)
    {
        float rx = radiusPixels.X, ry = radiusPixels.Y;
        if (!(rx > 0f) || !(ry > 0f) || !float.IsFinite(rx) || !float.IsFinite(ry)) return 0;
        if (!float.IsFinite(fromUv.X) || !float.IsFinite(fromUv.Y) || !float.IsFinite(toUv.X) || !float.IsFinite(toUv.Y)) return 0;

        int width = Texture.Width, height = Texture.Height;
        // Work in pixel space with y scaled so the brush's ellipse becomes a circle of radius rx.
        float k = rx / ry;
        float ax = fromUv.X * width, ay = fromUv.Y * height;
        float bx = toUv.X * width, by = toUv.Y * height;

        int y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(ay, by) - ry - 0.5f));
        int y1 = Math.Min(height - 1, (int)MathF.Floor(MathF.Max(ay, by) + ry - 0.5f));
        if (y0 > y1) return 0;

        float r = rx, r2 = rx * rx;
        float asy = ay * k, bsy = by * k;
        float dx = bx - ax, dy = bsy - asy;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        bool slab = length > 1e-4f;
        float ux = slab ? dx / length : 0f, uy = slab ? dy / length : 0f;

        uint rgba = PaintTexture.Pack(color);
        uint[] pixels = Texture.RawPixels;
        var counter = Counter;
        int changed = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;

        for (int y = y0; y <= y1; y++)
        {
            float yc = (y + 0.5f) * k;
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            AddDisc(ax, yc - asy, r2, ref lo, ref hi);
            AddDisc(bx, yc - bsy, r2, ref lo, ref hi);
            if (slab) AddSlab(ax, yc - asy, ux, uy, length, r, ref lo, ref hi);
            if (!(hi >= lo)) continue;

            int x0 = Math.Max(0, (int)MathF.Ceiling(lo - 0.5f));
            int x1 = Math.Min(width - 1, (int)MathF.Floor(hi - 0.5f));
            if (x0 > x1) continue;

            int start = y * width + x0;
            int n = x1 - x0 + 1;
            int rowFirst = -1, rowLast = -1;
            var row = pixels.AsSpan(start, n);
            for (int i = 0; i < row.Length; i++)
            {
                if (row[i] == rgba) continue;
                row[i] = rgba;
                if (rowFirst < 0) rowFirst = i;
                rowLast = i;
                changed++;
            }
            if (counter != null) Claim(counter, start, n, entry);
            if (rowFirst >= 0)
            {
                if (x0 + rowFirst < minX) minX = x0 + rowFirst;
                if (x0 + rowLast > maxX) maxX = x0 + rowLast;
                if (y < minY) minY = y;
                maxY = y;
            }
        }

        if (changed > 0) Texture.MarkDirty(minX, minY, maxX, maxY);
        return changed;
    }

    /// <summary>Fills the texture with its fill colour and makes every pixel unowned.</summary>
    public void Clear()
    {
        Texture.Fill(Texture.FillColor);
        Counter?.Reset();
        InStroke = false;
    }

    // Hands a run of pixels to one entry, moving each pixel's count from its old owner.
    private static void Claim(ColorCounter counter, int start, int n, int entry)
    {
        var alive = counter.Alive;
        var counts = counter.Counts;
        ushort id = (ushort)(counter.Contains(entry) ? entry : ColorCounter.None);
        var owners = counter.Owners.AsSpan(start, n);
        int gained = 0;
        for (int i = 0; i < owners.Length; i++)
        {
            int old = owners[i];
            if (old == id) continue;
            if (alive[old]) counts[old]--;
            owners[i] = id;
            gained++;
        }
        if (id != ColorCounter.None) counts[id] += gained;
    }

    private static void AddDisc(float cx, float dy, float r2, ref float lo, ref float hi)
    {
        float h2 = r2 - dy * dy;
        if (h2 < 0f) return;
        float h = MathF.Sqrt(h2);
        if (cx - h < lo) lo = cx - h;
        if (cx + h > hi) hi = cx + h;
    }

    // The part of the row inside the rectangle swept by the segment: projection on the segment in
    // [0, length] and distance across it within r.
    private static void AddSlab(float ax, float dy, float ux, float uy, float length, float r, ref float lo, ref float hi)
    {
        float a = float.NegativeInfinity, b = float.PositiveInfinity;
        // along: (x - ax) * ux + dy * uy in [0, length]
        float along = dy * uy;
        if (MathF.Abs(ux) > 1e-6f)
        {
            float p = (0f - along) / ux, q = (length - along) / ux;
            a = MathF.Max(a, MathF.Min(p, q));
            b = MathF.Min(b, MathF.Max(p, q));
        }
        else if (along < 0f || along > length) return;
        // across: -(x - ax) * uy + dy * ux in [-r, r]
        float across = dy * ux;
        if (MathF.Abs(uy) > 1e-6f)
        {
            float p = (-r - across) / -uy, q = (r - across) / -uy;
            a = MathF.Max(a, MathF.Min(p, q));
            b = MathF.Min(b, MathF.Max(p, q));
        }
        else if (across < -r || across > r) return;
        if (b < a) return;
        if (ax + a < lo) lo = ax + a;
        if (ax + b > hi) hi = ax + b;
    }
}
