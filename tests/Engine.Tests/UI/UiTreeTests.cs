/*
 * Checks which graphics UiTree.Collect puts in the draw list, in what order, and with what alpha
 * and place. Each test builds a small hierarchy and collects it directly, without running a frame.
 * Platform is reset around each test, which leaves a 1080×1920 screen and a scale of 1.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

[Collection("Platform")]
public sealed class UiTreeTests : IDisposable
{
    public UiTreeTests() => Platform.Reset(null);

    public void Dispose() => Platform.Reset(null);

    [Fact]
    public void Collect_DrawsCanvasesBySortOrder_ParentsBeforeChildren_AndSkipsWhatIsHidden()
    {
        var ui = new UiScene();
        // The higher canvas is created first, so creation order alone would give the wrong list.
        var top = ui.AddCanvas("Top", 2);
        var bottom = ui.AddCanvas("Bottom", 1);
        var panel = UiScene.Image(bottom.Transform, "Panel", Vector2.Zero, new Vector2(100, 100));
        UiScene.Image(panel.Transform, "PanelIcon", Vector2.Zero, new Vector2(10, 10));
        UiScene.Image(bottom.Transform, "Sibling", Vector2.Zero, new Vector2(10, 10));
        UiScene.Image(top.Transform, "Overlay", Vector2.Zero, new Vector2(10, 10));
        UiScene.Image(top.Transform, "Inactive", Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        UiScene.Image(top.Transform, "Disabled", Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        // Has the highest sort order, so its image would come last in the list if a disabled
        // canvas were still collected.
        var hidden = ui.AddCanvas("Hidden", 3);
        UiScene.Image(hidden.Transform, "InHidden", Vector2.Zero, new Vector2(10, 10));
        hidden.Enabled = false;

        var items = new List<UiDrawItem>();
        UiTree.Collect(ui.Scene, items);

        // PanelIcon comes before Sibling, so a child is drawn straight after its parent and before
        // the parent's next sibling.
        Assert.Equal(["Panel", "PanelIcon", "Sibling", "Overlay"], items.Select(i => i.Graphic.GameObject.Name));
    }

    [Fact]
    public void CanvasGroupAlphas_MultiplyDownTheHierarchy()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var panel = UiScene.Image(canvas.Transform, "Panel", Vector2.Zero, new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiScene.Image(panel.Transform, "Icon", new Vector2(30, 0), new Vector2(10, 20));
        icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        icon.Color = Color.White.WithAlpha(0.8f);
        // A group alpha of 0 leaves the image out of the list altogether, hence two items and not
        // three.
        UiScene.Image(panel.Transform, "Faded", Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var items = new List<UiDrawItem>();
        UiTree.Collect(ui.Scene, items);

        Assert.Equal(2, items.Count);
        Assert.Equal(0.5f, items[0].Alpha);
        var drawn = items[1];
        // The two groups give 0.5 × 0.5 = 0.25. The image's own 0.8 is not part of Alpha and
        // enters only in DrawColor: 0.25 × 0.8 = 0.2.
        Assert.Equal(0.25f, drawn.Alpha);
        Assert.Equal(0.2f, drawn.DrawColor.A, 1e-5f);
        // The panel is centred at (540, 960) and the icon lies 30 units to its right.
        Assert.Equal(new Vector2(570, 960), drawn.Center);
        Assert.Equal(new Vector2(10, 20), drawn.Size);
    }
}
