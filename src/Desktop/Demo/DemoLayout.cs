/*
 * Builds the overlay once as a tree of UI objects under one canvas and leaves the moving to
 * DemoHudAnimator. Build makes each element with Element, then gives it a look with Sliced, Icon
 * or Label. The parts that change (count, gear, fill and ring) are handed to the animator, which
 * writes to them in its Update. Positions are fixed numbers laid out for a width of 1080.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// The demo's overlay, built from engine UI objects the way the game's screens are: a coin
/// counter, a settings button, the level caption, a progress bar and a radial gauge.
/// </summary>
internal static class DemoLayout
{
    private static readonly Color Ink = Color.FromBytes(70, 52, 96);
    private static readonly Color Panel = Color.FromBytes(255, 255, 255, 235);
    private static readonly Color Accent = Color.FromBytes(140, 110, 200);

    public static void Build(Engine.Scene scene)
    {
        var root = new GameObject(scene, "DemoCanvas", ui: true);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
        var canvas = root.Transform;
        // Its fields are still null here and are filled in as the parts are made; its Update skips
        // a part that is null.
        var animator = root.AddComponent<DemoHudAnimator>();

        var pill = Element(canvas, "Coins", new Vector2(48, 80), new Vector2(300, 96));
        Sliced(pill, Panel, 48);
        var coin = Element(pill, "Coin", new Vector2(8, 8), new Vector2(80, 80));
        Icon(coin, Sprites.Coin, Color.White);
        var count = Element(pill, "Count", new Vector2(100, 0), new Vector2(190, 96));
        // The "0" is replaced at the animator's first Update, since its last shown count starts at
        // -1 and the real one at 120.
        animator.Coins = Label(count, "0", 56, Ink, TextAnchor.MiddleLeft, 0f);

        var button = Element(canvas, "Settings", new Vector2(930, 80), new Vector2(96, 96));
        Sliced(button, Panel, 48);
        button.GameObject.AddComponent<Button>();
        // (48, 48) is the middle of the 96-wide button, not a corner: the centred pivot set next
        // is the point placed there.
        var gear = Element(button, "Gear", new Vector2(48, 48), new Vector2(64, 64));
        gear.Pivot = new Vector2(0.5f, 0.5f); // turns about its middle
        Icon(gear, Sprites.Gear, Accent);
        animator.Gear = gear;

        var caption = Element(canvas, "Level", new Vector2(0, 170), new Vector2(1080, 90));
        Label(caption, "LEVEL 3", 76, Color.White, TextAnchor.MiddleCenter, 6f);

        var bar = Element(canvas, "Progress", new Vector2(210, 270), new Vector2(660, 56));
        Sliced(bar, Color.FromBytes(90, 70, 120, 120), 28);
        // The full width, 660 less 6 at each end. The animator sweeps it between 44 and 648; at 44
        // it is as wide as high, just room for two corners of 22. The left pivot keeps that end
        // still.
        var fill = Element(bar, "Fill", new Vector2(6, 6), new Vector2(648, 44));
        Sliced(fill, Color.FromBytes(120, 220, 140), 22);
        animator.ProgressFill = fill;

        var gauge = Element(canvas, "Gauge", new Vector2(900, 1240), new Vector2(150, 150));
        Icon(gauge, Sprites.Circle, Color.FromBytes(255, 255, 255, 220));
        var ring = Element(gauge, "Ring", Vector2.Zero, new Vector2(150, 150));
        var ringImage = Icon(ring, Sprites.Ring, Color.FromBytes(255, 138, 128));
        // The fill settings apply to the ring alone; the circle behind it stays whole while the
        // animator changes FillAmount.
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = 2;
        animator.Gauge = ringImage;
        Icon(Element(gauge, "Bucket", new Vector2(35, 30), new Vector2(80, 80)), Sprites.Bucket, Color.FromBytes(255, 138, 128));
    }

    /// <summary>An element placed from its parent's top-left corner, in reference pixels (y down).</summary>
    private static RectTransform Element(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.Scene, name, parent, ui: true);
        // Passing ui: true above is what the non-null mark relies on.
        var rt = go.RectTransform!;
        // Both anchors meet at the parent's top-left corner, so SizeDelta is the size itself and
        // not an addition to a stretched span.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = size;
        // Anchored positions run upward, so y is negated: (48, 80) becomes (48, -80).
        rt.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        return rt;
    }

    private static Image Sliced(RectTransform rt, Color color, float corner)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Rounded;
        image.Type = ImageType.Sliced;
        // The corner radius is kept apart from the element's size, so the progress fill can change
        // width without distorting its ends.
        image.SliceBorder = corner;
        image.Color = color;
        return image;
    }

    private static Image Icon(RectTransform rt, string sprite, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        // Icons lie over panels such as the settings button, and must not take the pointer from
        // them.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(RectTransform rt, string value, float size, Color color, TextAnchor anchor, float outline)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = anchor;
        text.Bold = true;
        text.OutlineWidth = outline;
        text.OutlineColor = Ink;
        text.AutoSize = true;
        return text;
    }
}
