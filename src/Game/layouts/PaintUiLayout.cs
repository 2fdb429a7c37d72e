using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The paint area's pieces of the user interface, each built into a parent the screens provide: the
/// cleaning button and the bucket's fill gauge (game screen), the paint gauge, the colour name and the
/// colour collection with its flights (painting screen).
/// </summary>
public static class PaintUiLayout
{
    private static readonly Color PanelWhite = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Shade = new(0.2f, 0.22f, 0.3f, 1f);
    private static readonly Color TrackGray = new(0.8f, 0.84f, 0.92f, 1f);
    private static readonly Color SecretBorder = new(0.86f, 0.68f, 0.26f, 1f);
    private static readonly Color SecretFace = new(1f, 0.96f, 0.84f, 1f);

    /// <summary>
    /// The cleaning button, hidden until the hole enters the cleaning zone; centred in <paramref name="parent"/>:
    /// a sky-blue rounded face on its shadow with the drop, "CLEAN" and the price beside a coin.
    /// </summary>
    public static ClearingButton ClearingButton(Scene scene, Transform parent)
    {
        var size = new Vector2(440f, 160f);
        var holder = ScreensLayout.Element(scene, "Cleaning", parent, Vector2.Zero, size);
        var clearing = holder.GameObject.AddComponent<ClearingButton>();

        // The button's object carries the shadow and the face, so both come and go with it.
        var root = ScreensLayout.Element(scene, "CleaningButton", holder, Vector2.Zero, size);
        var button = root.GameObject.AddComponent<Button>();
        var shadow = ScreensLayout.Element(scene, "Shadow", root, new Vector2(0f, -ScreensLayout.ShadowDrop), size);
        Rounded(shadow, ScreensLayout.Shade(ScreensLayout.Sky)).RaycastTarget = false;
        var face = ScreensLayout.Element(scene, "Face", root, Vector2.Zero, size);
        var faceImage = Rounded(face, ScreensLayout.Sky);
        button.TargetGraphic = faceImage;

        var icon = ScreensLayout.Element(scene, "Icon", face, new Vector2(-146f, 2f), new Vector2(104f, 104f)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprites.Drop;
        icon.RaycastTarget = false;

        ScreensLayout.Label(scene, "Title", face, "CLEAN", 56f, ScreensLayout.Center, new Vector2(50f, 30f), new Vector2(280f, 70f));
        var coin = ScreensLayout.Element(scene, "Coin", face, new Vector2(-16f, -36f), new Vector2(54f, 54f)).GameObject.AddComponent<Image>();
        coin.Sprite = Sprites.Coin;
        coin.RaycastTarget = false;
        var cost = ScreensLayout.Label(scene, "Cost", face, "0", 46f, ScreensLayout.Center, new Vector2(100f, -36f), new Vector2(170f, 60f),
            TextAnchor.MiddleLeft);

        clearing._cleaningButton = button;
        clearing._buttonIcon = icon;
        clearing._tmpCost = cost;
        root.GameObject.SetActive(false);
        return clearing;
    }

    /// <summary>
    /// The bucket's fill gauge: a bar over a bucket icon, filling the parent's rectangle (upright in a tall
    /// place, lying in a wide one). The returned image is the fill, for <c>ColorMixer._image</c>.
    /// </summary>
    public static Image BucketGauge(Scene scene, Transform parent)
    {
        var size = parent is RectTransform rt && rt.Rect.Width > 0f && rt.Rect.Height > 0f ? rt.Rect.Size : new Vector2(150f, 440f);
        bool upright = size.Y >= size.X;
        float along = upright ? size.Y : size.X, across = upright ? size.X : size.Y;
        float iconSize = across * 0.8f, gap = across * 0.1f;
        float barLength = along - iconSize - gap, barThickness = across * 0.42f;
        Vector2 Along(float offset) => upright ? new Vector2(0f, offset) : new Vector2(offset, 0f);
        Vector2 Size(float length, float thickness) => upright ? new Vector2(thickness, length) : new Vector2(length, thickness);

        var holder = ScreensLayout.Element(scene, "BucketGauge", parent, Vector2.Zero, size);
        var icon = ScreensLayout.Element(scene, "Bucket", holder, Along(-along * 0.5f + iconSize * 0.5f), new Vector2(iconSize, iconSize)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprites.Bucket;
        icon.Color = ScreensLayout.Plum;
        icon.RaycastTarget = false;

        var track = ScreensLayout.Element(scene, "Track", holder, Along(along * 0.5f - barLength * 0.5f), Size(barLength, barThickness));
        Rounded(track, TrackGray).RaycastTarget = false;
        var fill = ScreensLayout.Element(scene, "Fill", track, Vector2.Zero, Size(barLength, barThickness)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.Rounded;
        fill.Type = ImageType.Filled;
        fill.FillMethod = upright ? FillMethod.Vertical : FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// The "FULL" badge, hidden until the bucket fills: a coral pill across the middle of the gauge in
    /// <paramref name="parent"/>, wider than the gauge so it reads at a glance, on its shadow.
    /// </summary>
    public static FullPop FullPop(Scene scene, Transform parent)
    {
        var gauge = parent is RectTransform rt && rt.Rect.Width > 0f && rt.Rect.Height > 0f ? rt.Rect.Size : new Vector2(150f, 440f);
        float across = MathF.Min(gauge.X, gauge.Y);
        var size = new Vector2(across * 1.7f, across * 0.72f);
        var root = ScreensLayout.Element(scene, "FullPop", parent, Vector2.Zero, size);
        var pop = root.GameObject.AddComponent<FullPop>();
        pop._group = root.GameObject.AddComponent<CanvasGroup>();
        var badge = ScreensLayout.Element(scene, "Badge", root, Vector2.Zero, size);
        Rounded(ScreensLayout.Element(scene, "Shadow", badge, new Vector2(0f, -ScreensLayout.ShadowDrop * 0.6f), size),
            ScreensLayout.Shade(ScreensLayout.Coral)).RaycastTarget = false;
        Rounded(ScreensLayout.Element(scene, "Face", badge, Vector2.Zero, size), ScreensLayout.Coral).RaycastTarget = false;
        ScreensLayout.Label(scene, "Text", badge, "FULL", size.Y * 0.62f, ScreensLayout.Center, new Vector2(0f, 2f), size * 0.9f);
        pop._badge = badge;
        root.GameObject.SetActive(false);
        return pop;
    }

    /// <summary>
    /// The painting system with its screen-hit painter (off until painting opens), its brush and the
    /// template of its colour entries, driving <paramref name="bar"/>.
    /// </summary>
    public static PaintingSystem BuildPaintingSystem(Scene scene, PaintCapacityBar bar)
    {
        var go = new GameObject(scene, "PaintingSystem");
        var painting = go.AddComponent<PaintingSystem>();
        var painter = go.AddComponent<ScreenHitPainter>();
        painter.Brush = new SphereBrush { Radius = BrushRadius };
        painter.Enabled = false;
        painting._hitScreen = painter;
        painting._paintSphere = painter.Brush;
        painting._colorTemplate = ColorEntryTemplate;
        painting._paintCapacityBar = bar;
        return painting;
    }

    /// <summary>Radius of the painting brush in world units (the picture is 2 deep).</summary>
    public const float BrushRadius = 0.07f;

    /// <summary>The colour entry made for every distinct colour painted in a level.</summary>
    public static Template ColorEntryTemplate { get; } = new("ColorEntry", go => go.AddComponent<ColorEntry>());

    /// <summary>The paint gauge of the painting screen: a vertical bar with a drop riding on its level.</summary>
    public static PaintCapacityBar CapacityBar(Scene scene, Transform parent)
    {
        const float height = 620f, width = 80f;
        var bar = ScreensLayout.Element(scene, "PaintCapacityBar", parent, Vector2.Zero, new Vector2(width, height));
        Rounded(bar, TrackGray).RaycastTarget = false;
        var gauge = bar.GameObject.AddComponent<PaintCapacityBar>();

        var fill = ScreensLayout.Element(scene, "Fill", bar, Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.Rounded;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;

        var marker = ScreensLayout.Element(scene, "Marker", bar, new Vector2(0f, height * 0.5f), new Vector2(110f, 110f)).GameObject.AddComponent<Image>();
        marker.Sprite = Sprites.Drop;
        marker.RaycastTarget = false;

        gauge._imageProgress = fill;
        gauge._image = marker;
        gauge._minY = -height * 0.5f;
        gauge._maxY = height * 0.5f;
        // A fuller bucket shows a bigger drop.
        gauge._animationCurve = AnimationCurve.Linear(0f, 0.7f, 1f, 1.1f);
        return gauge;
    }

    /// <summary>
    /// The colour name (in <paramref name="nameParent"/>), the colour-collection icon with its count (in
    /// <paramref name="collectionParent"/>) and the flights with the secret panel (in <paramref name="overlayParent"/>,
    /// a full-screen place above the rest of the painting screen).
    /// </summary>
    public static ColorRewardsRefs ColorRewards(Scene scene, Transform nameParent, Transform collectionParent, Transform overlayParent,
        BaseScreen paintingScreen, ColorsConfig colors)
    {
        // Narrow enough to stay clear of the back button beside it; a long name shrinks to fit.
        var nameHolder = ScreensLayout.Element(scene, "ColorName", nameParent, Vector2.Zero, new Vector2(500f, 110f));
        var nameText = PlainLabel(scene, nameHolder, "Name", Vector2.Zero, new Vector2(500f, 110f), "", 64f);
        nameText.Bold = true;
        nameText.AutoSize = true;
        nameText.OutlineColor = Shade;
        nameText.OutlineWidth = 4f;
        var label = nameHolder.GameObject.AddComponent<ColorNameLabel>();
        label._ownerScreen = paintingScreen;
        label._text = nameText;
        label._colorsConfig = colors;

        var box = ScreensLayout.Element(scene, "ColorCollection", collectionParent, Vector2.Zero, new Vector2(120f, 170f));
        var frame = ScreensLayout.Element(scene, "Frame", box, new Vector2(0f, 25f), new Vector2(120f, 120f));
        Rounded(frame, PanelWhite).RaycastTarget = false;
        var badge = ScreensLayout.Element(scene, "Badge", frame, new Vector2(-40f, 40f), new Vector2(48f, 48f)).GameObject.AddComponent<Image>();
        badge.Sprite = Sprites.ColorCollection;
        badge.RaycastTarget = false;
        var collectionIcon = BuildIcon(scene, frame, 80f);
        var count = PlainLabel(scene, box, "Count", new Vector2(0f, -62f), new Vector2(150f, 46f), "", 36f);
        count.Color = Shade;
        count.Bold = true;
        count.AutoSize = true;

        var overlay = ScreensLayout.Element(scene, "ColorFlights", overlayParent, Vector2.Zero, Vector2.Zero);
        overlay.Stretch();
        var animation = overlay.GameObject.AddComponent<ColorMoveAnimation>();
        var panelObject = ScreensLayout.Element(scene, "SecretColor", overlay, new Vector2(0f, 150f), new Vector2(720f, 560f));
        var panel = panelObject.GameObject.AddComponent<Canvas>();
        Rounded(panelObject, SecretBorder).RaycastTarget = false;
        var face = ScreensLayout.Element(scene, "Face", panelObject, Vector2.Zero, new Vector2(696f, 536f));
        Rounded(face, SecretFace).RaycastTarget = false;
        var heading = PlainLabel(scene, panelObject, "Heading", new Vector2(0f, 190f), new Vector2(660f, 90f), "Secret colour!", 60f);
        heading.Bold = true;
        heading.Color = Shade;
        var present = ScreensLayout.Element(scene, "Present", panelObject, new Vector2(0f, -10f), new Vector2(220f, 220f));
        var reward = ScreensLayout.Element(scene, "Reward", panelObject, new Vector2(0f, -200f), new Vector2(400f, 80f));
        var rank = ScreensLayout.Element(scene, "Rank", reward, new Vector2(-70f, 0f), new Vector2(70f, 70f)).GameObject.AddComponent<Image>();
        rank.Sprite = Sprites.Rank;
        rank.Color = new Color(0.62f, 0.5f, 0.85f, 1f);
        rank.RaycastTarget = false;
        var points = PlainLabel(scene, reward, "Points", new Vector2(40f, 0f), new Vector2(160f, 80f), "+10", 52f);
        points.Bold = true;
        points.Color = Shade;
        panelObject.LocalScale = new Vector3(1f, 0f, 1f);
        panel.Enabled = false;

        animation._colorImage = IconTemplate;
        animation.target = present;
        animation._ease = Ease.InOutQuad;
        animation.scaleCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        animation._secretColorCanvas = panel;

        var collection = box.GameObject.AddComponent<ColorCollection>();
        collection._ownerScreen = paintingScreen;
        collection._collectionIcon = collectionIcon;
        collection._colorMoveAnimation = animation;
        collection._startPoint = nameHolder;
        collection._countText = count;
        collection._colorsConfig = colors;
        return new ColorRewardsRefs(label, collection, animation, collectionIcon);
    }

    /// <summary>The flying colour icon.</summary>
    public static Template IconTemplate { get; } = new("ColorIcon", go =>
    {
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(110f, 110f);
        FillIcon(go.Scene, rt, 110f);
    }) { IsUI = true };

    private static ColorIcon BuildIcon(Scene scene, Transform parent, float size)
    {
        var rt = ScreensLayout.Element(scene, "ColorIcon", parent, Vector2.Zero, new Vector2(size, size));
        return FillIcon(scene, rt, size);
    }

    private static ColorIcon FillIcon(Scene scene, RectTransform rt, float size)
    {
        var common = ScreensLayout.Element(scene, "Color", rt, Vector2.Zero, new Vector2(size, size)).GameObject.AddComponent<Image>();
        common.Sprite = Sprites.Circle;
        common.RaycastTarget = false;
        var secret = ScreensLayout.Element(scene, "Secret", rt, new Vector2(size * 0.32f, size * 0.32f), new Vector2(size * 0.45f, size * 0.45f)).GameObject.AddComponent<Image>();
        secret.Sprite = Sprites.Star;
        secret.Color = new Color(1f, 0.85f, 0.3f, 1f);
        secret.RaycastTarget = false;
        var icon = rt.GameObject.AddComponent<ColorIcon>();
        icon._commonImage = common;
        icon._secretImage = secret;
        icon.RectTransform = rt;
        common.Enabled = false;
        secret.Enabled = false;
        return icon;
    }

    // The painting area's faces are sliced at the image's own border, a little tighter than the screens' panels.
    private static Image Rounded(RectTransform rt, Color color) => ScreensLayout.Panel(rt, color, slice: 24f);

    private static Text PlainLabel(Scene scene, Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize) =>
        ScreensLayout.Label(ScreensLayout.Element(scene, name, parent, position, size), value, fontSize, Color.White);
}
