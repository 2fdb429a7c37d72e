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
    // What the last hit left behind, so the next hit of the stroke can skip the disc it already painted.
    private uint _lastRgba;
    private ushort _lastOwner;
    private Vector2 _lastRadius;
    private int _textureVersion = -1, _ownersVersion = -1;
    private int _strokeRegion;
    // The region a stroke broken off by EndStroke(keepRegion: true) goes on in; -1 when none.
    private int _heldRegion = -1;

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

    /// <summary>
    /// Whether a stroke that starts inside a region of the texture's line art (<see cref="PaintTexture.Regions"/>)
    /// paints only that region's pixels, however far its hits jump; a stroke that starts on a line paints
    /// everything it covers. Off by default; a change takes effect with the next stroke.
    /// </summary>
    public bool StayInRegions { get; set; }

    /// <summary>The region the open stroke is held in; <see cref="PaintRegions.Line"/> when it paints freely or no stroke is open.</summary>
    public int StrokeRegion => InStroke ? _strokeRegion : PaintRegions.Line;

    /// <summary>Whether a stroke is open: the next hit is joined to the last one.</summary>
    public bool InStroke { get; private set; }

    /// <summary>Ends the current stroke: the next hit starts a new one.</summary>
    public void EndStroke() => EndStroke(keepRegion: false);

    /// <summary>
    /// Ends the current stroke: the next hit is not joined to the last. With <paramref name="keepRegion"/>
    /// the next stroke stays in this stroke's region instead of the one it starts in (a finger that slid
    /// off the picture and came back is still colouring the same area).
    /// </summary>
    public void EndStroke(bool keepRegion)
    {
        if (!keepRegion) _heldRegion = -1;
        else if (InStroke) _heldRegion = _strokeRegion;
        InStroke = false;
    }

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
        uint rgba = PaintTexture.Pack(color);
        ushort owner = OwnerOf(entry);
        if (!InStroke)
        {
            _strokeRegion = _heldRegion >= 0 ? _heldRegion
                : StayInRegions && Texture.Regions is { } regions ? regions.At(uv) : PaintRegions.Line;
            _heldRegion = -1;
        }
        // The previous hit's disc already holds this colour and owner unless something else has
        // painted, reset or resized the brush since; then only the rest of the capsule needs work.
        bool skipStart = InStroke && rgba == _lastRgba && owner == _lastOwner && radiusPixels == _lastRadius
            && Texture.Version == _textureVersion && (Counter == null || Counter.OwnersVersion == _ownersVersion);
        var from = InStroke ? _lastUv : uv;
        int changed = PaintCapsule(from, uv, radiusPixels, rgba, owner, skipStart, _strokeRegion);
        _lastUv = uv;
        _lastRgba = rgba;
        _lastOwner = owner;
        _lastRadius = radiusPixels;
        _textureVersion = Texture.Version;
        _ownersVersion = Counter?.OwnersVersion ?? -1;
        InStroke = true;
        return changed;
    }

    /// <summary>
    /// Paints every pixel whose centre lies within the radius of the segment between two texture
    /// points (a capsule; a disc when they coincide). Does not touch the stroke. Returns the number of
    /// pixels whose colour changed. With a <paramref name="region"/> of the texture's line art, only
    /// that region's pixels are painted.
    /// </summary>
    public int PaintSegment(Vector2 fromUv, Vector2 toUv, Vector2 radiusPixels, Color color, int entry, int region = PaintRegions.Line) =>
        PaintCapsule(fromUv, toUv, radiusPixels, PaintTexture.Pack(color), OwnerOf(entry), skipStart: false,
            Texture.Regions == null ? PaintRegions.Line : region);

    /// <summary>Fills the texture with its fill colour and makes every pixel unowned.</summary>
    public void Clear()
    {
        Texture.Fill(Texture.FillColor);
        Counter?.Reset();
        InStroke = false;
    }

    private ushort OwnerOf(int entry) => (ushort)(Counter != null && Counter.Contains(entry) ? entry : ColorCounter.None);

    private int PaintCapsule(Vector2 fromUv, Vector2 toUv, Vector2 radiusPixels, uint rgba, ushort owner, bool skipStart, int region)
    {
        float rx = radiusPixels.X, ry = radiusPixels.Y;
        if (!(rx > 0f) || !(ry > 0f) || !float.IsFinite(rx) || !float.IsFinite(ry)) return 0;
        if (!float.IsFinite(fromUv.X) || !float.IsFinite(fromUv.Y) || !float.IsFinite(toUv.X) || !float.IsFinite(toUv.Y)) return 0;

        int width = Texture.Width, height = Texture.Height;
        // Work in pixel space with y scaled so the brush's ellipse becomes a circle of radius rx.
        float k = rx / ry;
        float ax = fromUv.X * width, ay = fromUv.Y * height;
        float bx = toUv.X * width, by = toUv.Y * height;

        // One spare row each way: which rows a disc covers is decided by the same per-row test in
        // every call, so a skipped start disc is exactly the end disc painted the call before.
        int y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(ay, by) - ry - 0.5f) - 1);
        int y1 = Math.Min(height - 1, (int)MathF.Floor(MathF.Max(ay, by) + ry - 0.5f) + 1);
        if (y0 > y1) return 0;

        var rows = new CapsuleRows(ax, ay, bx, by, rx, ry, width, skipStart);

        uint[] pixels = Texture.RawPixels;
        // Counts of None and of removed ids drift as pixels leave them; nothing reads those, and an
        // entry starts from 0 when it is added.
        ushort[]? owners = Counter?.Owners;
        int[]? counts = Counter?.Counts;
        int[]? regionIds = region != PaintRegions.Line ? Texture.Regions!.IdArray : null;
        int changed = 0, gained = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;

        Span<int> runs = stackalloc int[4 * CapsuleRows.Batch];
        var x0s = runs[..CapsuleRows.Batch];
        var x1s = runs.Slice(CapsuleRows.Batch, CapsuleRows.Batch);
        var s0s = runs.Slice(2 * CapsuleRows.Batch, CapsuleRows.Batch);
        var s1s = runs.Slice(3 * CapsuleRows.Batch, CapsuleRows.Batch);
        for (int batch = y0; batch <= y1; batch += CapsuleRows.Batch)
        {
            rows.Compute(batch, x0s, x1s, s0s, s1s);
            int last = Math.Min(CapsuleRows.Batch, y1 - batch + 1);
            for (int i = 0; i < last; i++)
            {
                int x0 = x0s[i], x1 = x1s[i];
                if (x0 > x1) continue;
                int y = batch + i;
                int skip0 = s0s[i], skip1 = s1s[i];
                if (skip0 > skip1)
                {
                    PaintRow(y, x0, x1);
                    continue;
                }
                if (skip0 > x0) PaintRow(y, x0, skip0 - 1);
                if (skip1 < x1) PaintRow(y, skip1 + 1, x1);
            }
        }

        if (counts != null) counts[owner] += gained;
        if (changed > 0) Texture.MarkDirty(minX, minY, maxX, maxY);
        return changed;

        void PaintRow(int y, int from, int to)
        {
            if (regionIds == null)
            {
                PaintStretch(y, from, to);
                return;
            }
            // Only the stretches of this row that lie in the stroke's region.
            var ids = regionIds.AsSpan(y * width + from, to - from + 1);
            int i = 0;
            while (i < ids.Length)
            {
                int inside = ids[i..].IndexOf(region);
                if (inside < 0) break;
                i += inside;
                int outside = ids[i..].IndexOfAnyExcept(region);
                int end = outside < 0 ? ids.Length : i + outside;
                PaintStretch(y, from + i, from + end - 1);
                i = end;
            }
        }

        void PaintStretch(int y, int from, int to)
        {
            int start = y * width + from;
            int n = to - from + 1;
            int rowChanged = PaintRun.Fill(pixels.AsSpan(start, n), rgba, out int first, out int last);
            if (rowChanged > 0)
            {
                changed += rowChanged;
                if (from + first < minX) minX = from + first;
                if (from + last > maxX) maxX = from + last;
                if (y < minY) minY = y;
                maxY = y;
            }
            if (owners != null) gained += PaintRun.Claim(owners.AsSpan(start, n), counts!, owner);
        }
    }
}
