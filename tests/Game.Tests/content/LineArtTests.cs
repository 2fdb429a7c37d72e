/*
 * Checks how line strokes become pixels: coverage from LineArt, the coloured overlay of a picture,
 * and the overlay and regions a paint texture gets from it. Stroke points are fractions of the
 * canvas while widths are in pixels. Buffers are indexed row by row, as y * width + x, with four
 * bytes per pixel in the overlay.
 */
using System.Numerics;

namespace Chromavore.Game.Tests;

public sealed class LineArtTests
{
    [Fact]
    public void Line_CoversItsWidth_WithASoftEdge_RowsBottomUp()
    {
        // A horizontal line 16.25 pixels up, 4 pixels wide, on a 64 × 64 canvas.
        float y = 16.25f / 64f;
        var stroke = new LineStroke([new Vector2(0.25f, y), new Vector2(0.75f, y)], false, 4f);
        var coverage = LineArt.Rasterize(64, 64, [stroke]);

        byte At(int x, int y) => coverage[y * 64 + x];
        // The line reaches from 14.25 to 18.25 pixels up, so rows 15 to 17 are wholly inside. Row
        // 14 is covered by 0.75 (about 191 of 255) and row 18 by 0.25 (about 64).
        Assert.Equal(255, At(32, 15));
        Assert.Equal(255, At(32, 16));
        Assert.Equal(255, At(32, 17));
        Assert.InRange(At(32, 14), 180, 200); // 0.75 covered
        Assert.InRange(At(32, 18), 55, 75);   // 0.25 covered
        Assert.Equal(0, At(32, 13));
        // Row 48 would lie inside the line if rows were counted from the top, so a zero here
        // proves the bottom-up order.
        Assert.Equal(0, At(32, 48));
        // The line starts at 0.25 · 64 = 16 pixels, well right of column 5.
        Assert.Equal(0, At(5, 15));
    }

    [Fact]
    public void Overlay_IsInkWhereTheLinesAre_AndClearElsewhere()
    {
        var picture = new PictureDefinition(64, 64, new Engine.Color(1f, 0f, 0f), [new LineStroke([new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.9f)], false, 3f)]);
        var rgba = picture.ToOverlay();
        // The vertical line covers 30.5 to 33.5 pixels across, so column 32 is full ink and column
        // 5 is empty.
        int on = (40 * 64 + 32) * 4, off = (40 * 64 + 5) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[on..(on + 4)]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, rgba[off..(off + 4)]);
    }

    [Fact]
    public void LineArtMadeAhead_IsTheSameAsMadeAtOnce_ForTheNextCanvasAndTheOnesAfter()
    {
        // A closed square of line: the inside and the outside are two regions.
        var square = new LineStroke([new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.75f, 0.75f), new(0.25f, 0.75f)], true, 3f);
        var picture = new PictureDefinition(64, 48, new Engine.Color(0.2f, 0.3f, 0.9f), [square]);
        var atOnce = new Engine.PaintTexture(64, 48, Engine.Color.White);
        picture.ApplyTo(atOnce);

        picture.Prepare();
        var ahead = new Engine.PaintTexture(64, 48, Engine.Color.White);
        picture.ApplyTo(ahead);
        // A second texture follows the one painted right after Prepare, to show that the picture
        // still gives the same result once that first use is over.
        var after = new Engine.PaintTexture(64, 48, Engine.Color.White);
        picture.ApplyTo(after);

        Assert.Equal(2, atOnce.Regions!.Count);
        foreach (var texture in new[] { ahead, after })
        {
            Assert.True(atOnce.OverlayBytes.SequenceEqual(texture.OverlayBytes));
            Assert.True(atOnce.Regions.Ids.SequenceEqual(texture.Regions!.Ids));
        }
    }
}
