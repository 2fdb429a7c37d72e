/*
 * Checks that line art laid over a picture divides it into regions and that a stroke stays in the
 * region where it began. Picture turns the coverage map from LineArt into the alpha of an overlay,
 * which gives the texture its Regions, and returns a painter with StayInRegions switched on. The
 * tests look up regions with Regions.At, paint across the lines, and compare the pixels with the
 * regions and the counter. A stroke that begins on a line, or is painted with StayInRegions off,
 * is free to cross.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Painting;

public class RegionBrushTests
{
    private const int W = 64, H = 48;
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    // A wall down the middle (x 30..32, with soft one-pixel rims at 29 and 33) and a closed square
    // ring on the right (16..40 wide, 10..36 high): three areas, left, right-outside and inside the ring.
    private static byte[] LineArt()
    {
        var coverage = new byte[W * H];
        for (int y = 0; y < H; y++)
        {
            // The rims have a little under half of full coverage, which leaves them to the
            // neighbouring region and not to the line.
            coverage[y * W + 29] = 120;
            for (int x = 30; x <= 32; x++) coverage[y * W + x] = 255;
            coverage[y * W + 33] = 120;
        }
        // The ring is two pixels thick, which leaves a hollow of x 42 to 54 and y 12 to 34.
        for (int y = 10; y <= 36; y++)
        for (int x = 40; x <= 56; x++)
            if (y <= 11 || y >= 35 || x <= 41 || x >= 55)
                coverage[y * W + x] = 255;
        return coverage;
    }

    private static (PaintTexture texture, ColorCounter counter, Painter painter) Picture()
    {
        var coverage = LineArt();
        var rgba = new byte[W * H * 4];
        // Only alpha is filled in, as the coverage of the line; the colour bytes stay 0, which is
        // black.
        for (int i = 0; i < coverage.Length; i++) rgba[i * 4 + 3] = coverage[i];
        var texture = new PaintTexture(W, H, Color.White);
        texture.SetOverlay(rgba);
        var counter = new ColorCounter(W, H);
        return (texture, counter, new Painter(texture, counter) { StayInRegions = true });
    }

    private static Vector2 Uv(float x, float y) => new(x / W, y / H);

    [Fact]
    public void Regions_AreTheAreasBetweenLinesAndReachIntoTheLinesSoftRims()
    {
        var (texture, _, _) = Picture();
        var regions = texture.Regions!;
        Assert.Equal(3, regions.Count);
        int left = regions.At(5, 5), outside = regions.At(36, 5), inside = regions.At(48, 20);
        Assert.Equal(3, new HashSet<int> { left, outside, inside }.Count);
        Assert.DoesNotContain(PaintRegions.Line, new[] { left, outside, inside });
        Assert.Equal(PaintRegions.Line, regions.At(31, 5));
        // The faint rims belong to the area beside them, the wall's core to none.
        Assert.Equal(left, regions.At(29, 5));
        Assert.Equal(outside, regions.At(33, 5));
        // Each pixel is either in one of the three regions or on a line, so the four sizes must
        // fill the picture.
        Assert.Equal(W * H, regions.SizeOf(left) + regions.SizeOf(outside) + regions.SizeOf(inside) + regions.SizeOf(PaintRegions.Line));
        Assert.True(regions.TryGetBounds(inside, out int x0, out int y0, out int x1, out int y1));
        // The bounds are inclusive at both ends and match the hollow within the ring's walls.
        Assert.Equal((42, 12, 54, 34), (x0, y0, x1, y1));
    }

    [Theory]
    [InlineData(10f, 20f, 60f, 20f)] // left area, across the wall and through the ring
    [InlineData(48f, 24f, 2f, 40f)] // from inside the ring out over everything
    [InlineData(36f, 44f, 36f, 2f)] // down the strip between the wall and the ring
    public void StrokeStartedInARegion_ChangesNoPixelBeyondItsLines(float x0, float y0, float x1, float y1)
    {
        var (texture, counter, painter) = Picture();
        int red = counter.Add(Red);
        // The region is taken from the pixel under the first hit, since that hit decides where the
        // whole stroke may paint.
        int region = texture.Regions!.At((int)x0, (int)y0);
        // One fast hit from start to end, then a wobble back, all in one stroke.
        painter.Paint(Uv(x0, y0), new Vector2(6f), Red);
        // The end point lies in another region or beyond several lines. The joined segment must
        // still be cut to the first hit's region, not to the one it arrives in.
        painter.Paint(Uv(x1, y1), new Vector2(6f), Red);
        painter.Paint(Uv((x0 + x1) / 2, y0 + 3), new Vector2(6f), Red);

        int painted = 0;
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            bool isRed = texture.GetPixel(x, y) == PaintTexture.Pack(Red);
            if (texture.Regions.At(x, y) != region) Assert.False(isRed, $"pixel ({x}, {y}) beyond the lines was painted");
            if (isRed) painted++;
        }
        Assert.True(painted > 0);
        // Pixels masked out by the region must not be counted either.
        Assert.Equal(painted, counter.GetCount(red));
    }

    [Fact]
    public void StrokeStartedOnALine_OrWithTheFreeBrush_PaintsAcrossLines()
    {
        var (texture, _, painter) = Picture();
        // x 31 is the wall's core, which belongs to no region, so this stroke is not held back.
        // Pixels 33 and 12 on the two sides of the wall must both turn red.
        painter.Paint(Uv(31f, 20f), new Vector2(4f), Red);
        painter.Paint(Uv(10f, 20f), new Vector2(4f), Red);
        painter.EndStroke();
        Assert.Equal(PaintTexture.Pack(Red), texture.GetPixel(33, 20));
        Assert.Equal(PaintTexture.Pack(Red), texture.GetPixel(12, 20));

        painter.StayInRegions = false;
        // Starts left of the wall and ends right of it. Pixel 36 lies beyond the wall, so it turns
        // blue only if the stroke crosses.
        painter.Paint(Uv(10f, 5f), new Vector2(4f), Blue);
        painter.Paint(Uv(48f, 5f), new Vector2(4f), Blue);
        Assert.Equal(PaintTexture.Pack(Blue), texture.GetPixel(36, 5));
    }

    [Fact]
    public void AThousandRandomRegionStrokes_KeepCountsEqualToAFullRecount()
    {
        var (texture, counter, painter) = Picture();
        var colors = new[] { Red, Blue, new Color(0f, 1f, 0f) }; // the last has no entry
        int red = counter.Add(Red), blue = counter.Add(Blue);
        // The fixed seed repeats the same strokes on each run, so a failure can be reproduced.
        var random = new System.Random(5);
        for (int stroke = 0; stroke < 1000; stroke++)
        {
            // Ends the previous stroke, so that each new one picks its region afresh from its own
            // first hit, which may lie on a line or off the picture.
            painter.EndStroke();
            var color = colors[random.Next(3)];
            var radius = new Vector2(1f + random.NextSingle() * 8f, 1f + random.NextSingle() * 8f);
            int hits = random.Next(1, 6);
            for (int h = 0; h < hits; h++)
                painter.Paint(new Vector2(random.NextSingle() * 1.2f - 0.1f, random.NextSingle() * 1.2f - 0.1f), radius, color);
        }

        // A full recount at the end would show any single pixel miscounted along the way, as the
        // counter only ever adjusts its running totals.
        int reds = 0, blues = 0;
        foreach (uint p in texture.Pixels)
        {
            if (p == PaintTexture.Pack(Red)) reds++;
            else if (p == PaintTexture.Pack(Blue)) blues++;
        }
        Assert.Equal(reds, counter.GetCount(red));
        Assert.Equal(blues, counter.GetCount(blue));
        Assert.Equal(counter.Total - reds - blues, counter.UnownedCount);
    }
}
