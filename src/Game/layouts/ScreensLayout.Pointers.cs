using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

public static partial class ScreensLayout
{
    /// <summary>Distance of a clamped arrow from the screen edge in pixels, enough for the whole arrow to show.</summary>
    public const float ArrowEdgeOffset = 90f;

    // The arrows lie on their owner, the game screen: its root canvas is screen-space, so world positions
    // under it are screen pixels, and an arrow left showing while the game screen is down (the upgrade
    // arrow keeps its state then) is not drawn over the other screens.
    private static void BuildPointers(Scene scene, ScreensLayoutResult r)
    {
        var holder = Fill(scene, "Pointers", r.GameScreenRoot);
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
        var body = Picture(scene, "Arrow", holder, Sprites.Arrow, color, Center, Vector2.Zero, new Vector2(150f));
        // The icon rides on the arrow but stays upright.
        var badge = Picture(scene, "Icon", body.Transform, icon, Color.White, Center, Vector2.Zero, new Vector2(72f));
        arrow._image.Add(body);
        arrow._image.Add(badge);
        arrow._scale = 1.3f;
        arrow._curve = Bump();
        arrow.Hide();
        return arrow;
    }
}
