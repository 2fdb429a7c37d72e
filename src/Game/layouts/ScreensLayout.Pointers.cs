using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

public static partial class ScreensLayout
{
    /// <summary>Distance of a clamped arrow from the screen edge in canvas units, enough for the whole arrow to show while it pulses.</summary>
    public const float ArrowEdgeOffset = 110f;

    // The arrows belong to the game screen but draw on a root canvas of their own above the counters, so an
    // arrow clamped into a top corner is not hidden under a counter. The overlay shows and fades exactly with
    // the game screen, so an arrow left showing while the game screen is down (the upgrade arrow keeps its
    // state then) is not drawn over the other screens. Root canvases are screen-space: world positions under
    // it are screen pixels.
    private static void BuildPointers(Scene scene, ScreensLayoutResult r)
    {
        var canvas = CreateCanvas(scene, r.Root.Transform, "PointersCanvas", PointersOrder);
        canvas.Enabled = false;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var overlay = canvas.GameObject.AddComponent<ScreenOverlay>();
        overlay._ownerScreen = r.Game;
        overlay._canvas = canvas;
        overlay._canvasGroup = group;

        var holder = Fill(scene, "Pointers", canvas.Transform);
        var pointers = holder.GameObject.AddComponent<Pointers>();
        pointers._ownerScreen = r.Game;
        pointers._offset = ArrowEdgeOffset;
        pointers._scale = 1.5f;
        pointers._curve = Bump();

        r.PaintArrow = BuildArrow(scene, holder, "PaintArrow", Blush, Sprites.Palette);
        r.UpgradeArrow = BuildArrow(scene, holder, "UpgradeArrow", Butter, Sprites.UpgradeRadius);
        pointers._arrows.Add(r.PaintArrow);
        pointers._arrowUpgrade = r.UpgradeArrow;
        r.Pointers = pointers;
    }

    private static Arrow BuildArrow(Scene scene, Transform parent, string name, Color color, string icon)
    {
        var holder = Fill(scene, name, parent);
        var arrow = holder.GameObject.AddComponent<Arrow>();
        // A darker arrow under a slightly smaller one of the colour outlines it, so it stands out on the pale field.
        var body = Picture(scene, "Arrow", holder, Sprites.Arrow, Shade(color, 0.62f), Center, Vector2.Zero, new Vector2(150f));
        var face = Picture(scene, "Face", body.Transform, Sprites.Arrow, color, Center, new Vector2(-2f, 0f), new Vector2(124f));
        // The icon rides on the arrow but stays upright.
        var badge = Picture(scene, "Icon", body.Transform, icon, Color.White, Center, Vector2.Zero, new Vector2(72f));
        arrow._image.Add(body);
        arrow._image.Add(badge);
        arrow._image.Add(face);
        arrow._scale = 1.3f;
        arrow._curve = Bump();
        arrow.Hide();
        return arrow;
    }
}
