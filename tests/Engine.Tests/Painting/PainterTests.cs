/*
 * Checks that Painter colours the right pixels and that ColorCounter and the texture's dirty
 * rectangle keep step with it. Each test paints through a Painter that shares one PaintTexture and
 * one ColorCounter, then compares the running counts with a recount of the pixels themselves.
 * Successive Paint calls belong to one stroke and are joined until EndStroke, so tests that want
 * separate discs call it between them. Colours become countable only once Add has given them an
 * id; the rest is unowned.
 */
using System.Numerics;
using CsCheck;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Painting;

public class PainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Texture and counter get the same size because the painter keeps them in step pixel by pixel.
    /// </summary>
    private static (PaintTexture texture, ColorCounter counter, Painter painter) Picture(int width = 64, int height = 64)
    {
        var texture = new PaintTexture(width, height, Color.White);
        var counter = new ColorCounter(width, height);
        return (texture, counter, new Painter(texture, counter));
    }

    /// <summary>
    /// Recounts from the packed pixels without asking the counter, which makes it an independent
    /// check of the running counts.
    /// </summary>
    private static int PixelsOf(PaintTexture texture, Color color)
    {
        uint rgba = PaintTexture.Pack(color);
        int n = 0;
        foreach (uint p in texture.Pixels) if (p == rgba) n++;
        return n;
    }

    /// <summary>
    /// Turns pixel coordinates into uv. Whole numbers fall on pixel corners, and the centre of
    /// pixel 5 is at 5.5.
    /// </summary>
    private static Vector2 Uv(PaintTexture t, float px, float py) => new(px / t.Width, py / t.Height);

    [Theory]
    [InlineData(32f, 32f, 5f, 5f)]
    [InlineData(10.3f, 20.7f, 3.5f, 3.5f)]
    [InlineData(32f, 32f, 8f, 3f)]
    [InlineData(1f, 62f, 6f, 6f)] // clipped by two edges
    public void Disc_PaintsExactlyThePixelsWhoseCentresAreInside(float cx, float cy, float rx, float ry)
    {
        var (texture, _, painter) = Picture();
        painter.Paint(Uv(texture, cx, cy), new Vector2(rx, ry), Red);

        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            // Tests the pixel's centre against the ellipse equation. With cx 32 and rx 5 on the
            // middle row, pixel 36 gives about 0.9 squared, 0.81, and is inside, while pixel 37
            // gives 1.21 and is outside.
            float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
            float d = dx * dx + dy * dy;
            if (MathF.Abs(d - 1f) < 1e-3f) continue; // on the rim either answer is fine
            Assert.Equal(d < 1f, texture.GetPixel(x, y) == PaintTexture.Pack(Red));
        }
    }

    [Fact]
    public void Overpainting_MovesPixelsBetweenEntriesAndNeverDoubleCounts()
    {
        var (texture, counter, painter) = Picture();
        int red = counter.Add(Red), blue = counter.Add(Blue);

        painter.Paint(Uv(texture, 20, 32), new Vector2(10), Red);
        painter.EndStroke();
        // Kept for comparison: the blue disc reaches from x 20 to 40 and must take away the part
        // of red's 10 to 30 that it covers.
        int redAlone = counter.GetCount(red);
        Assert.Equal(PixelsOf(texture, Red), redAlone);

        painter.Paint(Uv(texture, 30, 32), new Vector2(10), Blue);
        painter.EndStroke();
        Assert.Equal(PixelsOf(texture, Red), counter.GetCount(red));
        Assert.Equal(PixelsOf(texture, Blue), counter.GetCount(blue));
        Assert.True(counter.GetCount(red) < redAlone);

        // Same area, same entry again: nothing moves.
        painter.Paint(Uv(texture, 30, 32), new Vector2(10), Blue);
        Assert.Equal(PixelsOf(texture, Blue), counter.GetCount(blue));
        // Every pixel has one owner or none, so the three numbers must add up to the whole
        // picture.
        Assert.Equal(counter.Total, counter.GetCount(red) + counter.GetCount(blue) + counter.UnownedCount);
    }

    [Fact]
    public void RandomStrokes_CountsMatchAFullRecountAndEveryHitIsACapsule()
    {
        // Each hit is u, v, radius, colour index and whether a new stroke starts. The uv range
        // goes past 0 and 1 so that hits off the picture and clipped shapes are tried too.
        var hit = Gen.Select(Gen.Float[-0.1f, 1.1f], Gen.Float[-0.1f, 1.1f], Gen.Float[0.5f, 9f], Gen.Int[0, 2], Gen.Bool);
        hit.Array[1, 40].Sample(hits =>
        {
            var (texture, counter, painter) = Picture(48, 40);
            var reference = new PaintTexture(48, 40, Color.White);
            // This painter has no counter. It draws each capsule by an explicit PaintSegment call,
            // giving the pixels that the stroke logic under test has to reproduce.
            var referencePainter = new Painter(reference);
            var colors = new[] { Red, Blue, Green }; // green has no entry
            int red = counter.Add(Red), blue = counter.Add(Blue);
            Vector2 last = default;
            float radius = 3f;
            int color = 0;
            foreach (var (u, v, r, c, newStroke) in hits)
            {
                var uv = new Vector2(u, v);
                // Strokes mostly keep their radius and colour, as the game's do; now and then one changes midway.
                if (newStroke) painter.EndStroke();
                // Radius and colour otherwise carry over from earlier hits, so a hit with a radius
                // of 8 or less that continues a stroke ignores its own generated values.
                if (newStroke || r > 8f) (radius, color) = (r, c);
                // Must be read after EndStroke and before Paint, since Paint puts the painter in a
                // stroke. The first hit of a stroke starts and ends at the same point, which is a
                // plain disc.
                var from = painter.InStroke ? last : uv;
                painter.Paint(uv, new Vector2(radius, radius * 0.7f), colors[color]);
                referencePainter.PaintSegment(from, uv, new Vector2(radius, radius * 0.7f), colors[color], ColorCounter.None);
                last = uv;
            }
            // Green was never added to the counter, so its pixels must show up in the unowned
            // count together with the white ones.
            return texture.Pixels.SequenceEqual(reference.Pixels)
                && counter.GetCount(red) == PixelsOf(texture, Red)
                && counter.GetCount(blue) == PixelsOf(texture, Blue)
                && counter.UnownedCount == counter.Total - PixelsOf(texture, Red) - PixelsOf(texture, Blue);
        }, iter: 300);
    }

    [Fact]
    public void StrokeHits_AreJoinedSoAFastStrokeLeavesNoGap()
    {
        var (texture, _, painter) = Picture(128, 32);
        painter.Paint(Uv(texture, 10, 16), new Vector2(3), Red);
        painter.Paint(Uv(texture, 110, 20), new Vector2(3), Red);
        for (int x = 10; x <= 110; x++)
        {
            // The line between the two hits climbs 4 pixels over 100, hence 0.04 per pixel.
            // Checking its middle at each x finds a gap anywhere along the stroke.
            float y = 16 + (x - 10) * 0.04f;
            Assert.Equal(PaintTexture.Pack(Red), texture.GetPixel(x, (int)y));
        }

        painter.EndStroke();
        painter.Paint(Uv(texture, 10, 5), new Vector2(3), Blue);
        painter.Paint(Uv(texture, 110, 5), new Vector2(3), Blue);
        painter.EndStroke();
        painter.Paint(Uv(texture, 60, 27), new Vector2(3), Blue);
        Assert.Equal(PaintTexture.Pack(Color.White), texture.GetPixel(35, 27)); // two strokes stay apart
    }

    [Fact]
    public void DirtyRectangle_IsTheBoundingBoxOfChangedPixelsSinceLastTaken()
    {
        var (texture, _, painter) = Picture();
        // A new texture counts as wholly changed. Taking the rectangle also clears it, which the
        // second call shows by returning false.
        Assert.True(texture.TryTakeDirty(out _, out _, out _, out _)); // the initial fill
        Assert.False(texture.TryTakeDirty(out _, out _, out _, out _));

        painter.Paint(Uv(texture, 20, 20), new Vector2(8), Red);
        painter.EndStroke();
        // Throws away the first disc's rectangle so that the next one holds only what the second
        // disc changes.
        texture.TryTakeDirty(out _, out _, out _, out _);

        var before = texture.Pixels.ToArray();
        // This disc spans x 9 to 17, but the red disc already reaches left to x 12, so only about
        // four columns get a new value. The rectangle has to follow the changed pixels and not the
        // brush.
        painter.Paint(Uv(texture, 13, 20), new Vector2(4), Red); // mostly inside: only a sliver changes
        painter.EndStroke();
        var sliver = ChangedBox(texture, before);
        Assert.InRange(sliver.w, 1, 5); // the disc alone is 8 wide
        Assert.True(texture.TryTakeDirty(out int x, out int y, out int w, out int h));
        Assert.Equal(sliver, (x, y, w, h));

        before = texture.Pixels.ToArray();
        // Two strokes far apart without a take in between must end up in one box around both.
        painter.Paint(Uv(texture, 40, 10), new Vector2(3), Blue);
        painter.EndStroke();
        painter.Paint(Uv(texture, 50, 50), new Vector2(2), Blue);
        Assert.True(texture.TryTakeDirty(out x, out y, out w, out h));
        Assert.Equal(ChangedBox(texture, before), (x, y, w, h));

        // Painting that alters no pixel must leave both the rectangle empty and the version number
        // as it was.
        int version = texture.Version;
        painter.Paint(Uv(texture, 50, 50), new Vector2(2), Blue); // same colour on the same spot
        Assert.False(texture.TryTakeDirty(out _, out _, out _, out _));
        Assert.Equal(version, texture.Version);
    }

    /// <summary>
    /// Finds the box by comparing each pixel with an earlier copy. Minimum and maximum are
    /// inclusive, hence the + 1. At least one pixel must differ, because otherwise the starting
    /// values remain and the width comes out negative.
    /// </summary>
    private static (int x, int y, int w, int h) ChangedBox(PaintTexture texture, uint[] before)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            if (before[y * texture.Width + x] == texture.GetPixel(x, y)) continue;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    [Fact]
    public void PaintInAColourWithoutEntry_LeavesPixelsUnowned()
    {
        var (texture, counter, painter) = Picture();
        int red = counter.Add(Red);
        painter.Paint(Uv(texture, 32, 32), new Vector2(10), Red);
        painter.EndStroke();
        int before = counter.GetCount(red);

        // The smaller green disc lies inside the red one, so red keeps a ring while the middle
        // loses its owner instead of staying with red.
        painter.Paint(Uv(texture, 32, 32), new Vector2(6), Green);
        Assert.Equal(PixelsOf(texture, Red), counter.GetCount(red));
        Assert.True(counter.GetCount(red) < before);
        Assert.Equal(counter.Total - counter.GetCount(red), counter.UnownedCount);
        Assert.Equal(ColorCounter.None, counter.GetOwner(32, 32));
    }

    [Fact]
    public void RemovingAnEntry_DropsItsPixelsToUnowned()
    {
        var (texture, counter, painter) = Picture();
        int red = counter.Add(Red), blue = counter.Add(Blue);
        painter.Paint(Uv(texture, 20, 32), new Vector2(8), Red);
        painter.EndStroke();
        painter.Paint(Uv(texture, 44, 32), new Vector2(8), Blue);
        painter.EndStroke();
        // Taken before the removal, so that the unowned count can be checked against what blue
        // held all along.
        int blueCount = counter.GetCount(blue);

        counter.Remove(red);
        Assert.Equal(0, counter.GetCount(red));
        Assert.Equal(counter.Total - blueCount, counter.UnownedCount);

        // Blue painted over the removed entry's pixels gains them all; blue's own count is untouched by the removal.
        painter.Paint(Uv(texture, 20, 32), new Vector2(8), Blue);
        Assert.Equal(PixelsOf(texture, Blue), counter.GetCount(blue));
        Assert.Equal(0, counter.GetCount(red));
    }

    [Fact]
    public void ReusedEntryIds_DoNotInheritPixelsOfRemovedEntries()
    {
        var texture = new PaintTexture(32, 32, Color.White);
        // With room for two ids, red and blue use up both, even though they are removed again, and
        // the third Add has to recycle one.
        var counter = new ColorCounter(32, 32, maxId: 2);
        var painter = new Painter(texture, counter);
        int red = counter.Add(Red);
        painter.Paint(new Vector2(0.5f), new Vector2(6), Red);
        painter.EndStroke();
        counter.Remove(red);
        int blue = counter.Add(Blue);
        counter.Remove(blue);

        int green = counter.Add(Green); // ids are used up: one of the old ids is handed out again
        Assert.True(green == red || green == blue);
        // Pixels under the old red disc may not count for green just because green received red's
        // former id.
        Assert.Equal(0, counter.GetCount(green));
        // Paints inside the old disc, on pixels that once belonged to a removed id. If any of them
        // passed for green's own already, the count would fall short of the recount.
        painter.Paint(new Vector2(0.5f), new Vector2(3), Green);
        Assert.Equal(PixelsOf(texture, Green), counter.GetCount(green));
        Assert.Equal(counter.Total - counter.GetCount(green), counter.UnownedCount);
    }
}
