/*
 * Checks how anchors, pivot, offsets and the canvas scale combine into pixel rects measured from
 * the bottom-left of the screen. Sizes and anchored positions are in canvas units, while world
 * rects and positions are in pixels, so most expected values are units times the scale. Tests that
 * set no screen size rely on the 1080×1920 that Platform has after its reset, where the scale is
 * 1.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

[Collection("Platform")]
public sealed class RectTransformTests : IDisposable
{
    public RectTransformTests() => Platform.Reset(null);

    public void Dispose() => Platform.Reset(null);

    /// <summary>
    /// The float third argument is a tolerance, not a number of decimals, so values up to 0.01
    /// apart pass.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 0.01f);

    private static void Near(Rect expected, Rect actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width);
        Near(expected.Height, actual.Height);
    }

    /// <summary>
    /// At 1080×1080 the scale is 0.75, so the corner's 200×100 units become 150×75 pixels at (1080
    /// - 165, 1080 - 97.5) = (915, 982.5). The panel loses 10 + 30 units of width and 20 + 40 of
    /// height, leaving 1050×1035 pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1080, 0.75f)]
    public void AnchorsAndPivot_PlaceTheRectInScreenPixels(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var corner = UiScene.Element(canvas.Transform, "TopRight", Vector2.Zero, new Vector2(200, 100));
        // With anchors and pivot all at the top right, the offset runs from the canvas's corner to
        // the element's own corner, so negative values move it inwards.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20, -30);
        var panel = UiScene.Element(canvas.Transform, "Panel", Vector2.Zero, Vector2.Zero);
        panel.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Near(scale, canvas.ScaleFactor);
        Near(new Rect(width - 220 * scale, height - 130 * scale, 200 * scale, 100 * scale), corner.WorldRect);
        Near(width - 20 * scale, corner.Position.X);
        Near(height - 30 * scale, corner.Position.Y);
        Near(new Rect(10 * scale, 20 * scale, width - 40 * scale, height - 60 * scale), panel.WorldRect);
        Assert.Equal(new Vector2(-20, -30), corner.AnchoredPosition);
    }

    /// <summary>
    /// The ratios are taken against 1080×1920. A 1080×1080 screen gives 1 and 0.5625, which blend
    /// at 0.5 to the square root of 0.5625 = 0.75; a plain average would be 0.78 and fail. At
    /// 540×960 both ratios are 0.5, so the match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(540, 960, 0.3f, 0.5f)]
    public void Scaler_BlendsWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Near(expected, scaler.ComputeScale(width, height));
    }

    [Fact]
    public void ScreenResize_RelaysTheCanvasOutAtTheNextQuery()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var corner = UiScene.Element(canvas.Transform, "TopRight", Vector2.Zero, new Vector2(200, 100));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        // This read lays the canvas out once, so the second read, with no frame in between, proves
        // that the resize makes the old layout stale.
        Near(new Rect(880, 1820, 200, 100), corner.WorldRect);

        Screen.SetSize(540, 960);

        Near(new Rect(440, 910, 100, 50), corner.WorldRect);
    }

    [Fact]
    public void ParentResize_KeepsAnchoredPositionsAndStretchesStretchedChildren()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var panel = UiScene.Element(canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 400));
        var badge = UiScene.Element(panel, "Badge", Vector2.Zero, new Vector2(50, 50));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.Zero;
        badge.AnchoredPosition = new Vector2(10, 10);
        var fill = UiScene.Element(panel, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch(5, 5, 5, 5);

        // The panel grows about its centred pivot, so its bottom-left corner moves to (240, 860).
        // The badge keeps its 10 units from that corner, and the fill keeps its 5-unit margins:
        // 600 - 10 = 590 wide, 200 - 10 = 190 high.
        panel.SizeDelta = new Vector2(600, 200);

        Assert.Equal(new Vector2(10, 10), badge.AnchoredPosition);
        Near(new Rect(540 - 300 + 10, 960 - 100 + 10, 50, 50), badge.WorldRect);
        Near(new Rect(540 - 300 + 5, 960 - 100 + 5, 590, 190), fill.WorldRect);
    }

    [Fact]
    public void WorldPosition_IsPixelsAndMovesTheAnchoredPosition()
    {
        Screen.SetSize(540, 960);
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var icon = UiScene.Element(canvas.Transform, "Icon", Vector2.Zero, new Vector2(40, 40));
        icon.AnchorMin = icon.AnchorMax = Vector2.Zero;

        icon.Position = new Vector3(100, 200, 0);

        // The scale is 0.5, so 100 pixels from the bottom-left anchor are 200 units, and the
        // 40-unit icon is 20 pixels wide around that point.
        Assert.Equal(new Vector2(200, 400), icon.AnchoredPosition);
        Near(new Rect(90, 190, 20, 20), icon.WorldRect);

        var holder = UiScene.Element(canvas.Transform, "Holder", new Vector2(-50, 70), new Vector2(10, 10));
        // Changing the parent keeps the place on the screen, although the holder lies elsewhere.
        icon.SetParent(holder);
        Near(100, icon.Position.X);
        Near(200, icon.Position.Y);
    }

    [Fact]
    public void NewChild_SitsAtItsAnchor_UnderAParentPivotedAtItsCorner()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var parent = UiScene.Element(canvas.Transform, "Parent", Vector2.Zero, new Vector2(200, 100));
        // Moves the pivot away from the rect's centre. The parent then spans (540, 960) to (740,
        // 1060), and the child must sit at the centre (640, 1010), not at the pivot.
        parent.Pivot = Vector2.Zero;
        var child = new GameObject(ui.Scene, "Child", parent, ui: true).RectTransform!;

        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
        Assert.Equal(parent.WorldRect.Center, child.WorldCenter);
    }
}
