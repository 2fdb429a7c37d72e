using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The look every screen shares: soft pastel faces, a darker rounded shadow under each button, bold
// white text with a plum outline. Other areas' widgets use the same pieces so the screens match.
public static partial class ScreensLayout
{
    public static readonly Color Mint = Hex("#7ED9BC");
    public static readonly Color Coral = Hex("#FF9F87");
    public static readonly Color Lavender = Hex("#B9A7EC");
    public static readonly Color Sky = Hex("#8CCFF2");
    public static readonly Color Butter = Hex("#FFD97A");
    public static readonly Color Blush = Hex("#FFA3C8");
    public static readonly Color Cream = Hex("#FFF6EA");
    public static readonly Color Plum = Hex("#5B4677");
    public static readonly Color Veil = Hex("#4A3B66B3");
    public static readonly Color Muted = Hex("#C9C4CF");
    public static readonly Color Gold = Hex("#F4A93B");
    /// <summary>The pale lilac behind the full-screen cards (win screen, gallery).</summary>
    public static readonly Color Backdrop = Hex("#F3ECFF");
    /// <summary>The white mat inside a picture's frame.</summary>
    public static readonly Color Mat = Hex("#FFFDF8");
    /// <summary>The warm wood of a picture's frame.</summary>
    public static readonly Color Wood = Hex("#F2C48D");

    /// <summary>Sizes of the text kinds, in canvas units at the 1080×1920 reference.</summary>
    public const float TitleSize = 100f, HeadingSize = 72f, ButtonTextSize = 58f, CounterTextSize = 54f, HintTextSize = 60f;

    /// <summary>How far the shadow lies under a button or panel, in canvas units.</summary>
    public const float ShadowDrop = 12f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; a malformed literal is a programming error.</summary>
    public static Color Hex(string hex) =>
        Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException($"not a colour: {hex}", nameof(hex));

    /// <summary>The same hue, darker: the shadow under a face.</summary>
    public static Color Shade(Color c, float k = 0.72f) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// A rectangle pinned at <paramref name="anchor"/> of its parent (its pivot there too), offset by
    /// <paramref name="position"/>, of <paramref name="size"/> canvas units.
    /// </summary>
    public static RectTransform Rect(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = new GameObject(scene, name, parent, ui: true).RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/>, anchored at <paramref name="anchor"/> of its parent (its centre by default) with the same pivot.</summary>
    public static RectTransform Element(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Rect(scene, name, parent, anchor ?? Center, position, size);

    /// <summary>A rounded, sliced face of one colour on an existing rectangle.</summary>
    public static Image Panel(RectTransform rt, Color color, float slice = 40f)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Rounded;
        image.Type = ImageType.Sliced;
        image.SliceBorder = slice;
        image.Color = color;
        return image;
    }

    /// <summary>A sprite drawn with its own aspect on an existing rectangle.</summary>
    public static Image Picture(RectTransform rt, string sprite, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A centred text label on an existing rectangle, shrunk to its box when it would not fit.</summary>
    public static Text Label(RectTransform rt, string value, float fontSize, Color color, bool bold = false)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.AutoSize = true;
        return text;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Scene scene, string name, Transform parent)
    {
        var rt = new GameObject(scene, name, parent, ui: true).RectTransform!;
        rt.Stretch();
        return rt;
    }

    /// <summary>An image that takes no touches unless <paramref name="raycast"/>.</summary>
    public static Image Picture(Scene scene, string name, Transform parent, string? sprite, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var rt = Rect(scene, name, parent, anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite == Sprites.Rounded) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>Bold white text with a plum outline, shrunk to its box when it would not fit.</summary>
    public static Text Label(Scene scene, string name, Transform parent, string value, float fontSize,
        Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(Rect(scene, name, parent, anchor, position, size), value, fontSize, Color.White, bold: true);
        text.OutlineColor = Plum;
        text.OutlineWidth = MathF.Max(3f, fontSize * 0.08f);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded panel of <paramref name="color"/> resting on its darker shadow; returns the face.</summary>
    public static Image Panel(Scene scene, string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Rect(scene, name, parent, anchor, position, size);
        Picture(scene, "Shadow", root, Sprites.Rounded, Shade(color), Center, new Vector2(0f, -ShadowDrop), size);
        return Picture(scene, "Face", root, Sprites.Rounded, color, Center, Vector2.Zero, size);
    }

    /// <summary>
    /// A rounded button on its darker shadow, with an optional icon and label. The face takes the touches
    /// and the pressed tint; the object that carries the button is what screens show and hide.
    /// </summary>
    public static Button RoundButton(Scene scene, string name, Transform parent, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, string? label, string? icon = null, float fontSize = ButtonTextSize)
    {
        var root = Rect(scene, name, parent, anchor, position, size);
        var button = root.GameObject.AddComponent<Button>();
        Picture(scene, "Shadow", root, Sprites.Rounded, Shade(color), Center, new Vector2(0f, -ShadowDrop), size);
        var face = Picture(scene, "Face", root, Sprites.Rounded, color, Center, Vector2.Zero, size, raycast: true);
        button.TargetGraphic = face;

        float iconSize = MathF.Min(size.Y * 0.62f, 96f);
        bool both = icon != null && label != null;
        // With both, the icon and the text are centred together: the text's width is estimated generously
        // (a wider guess only widens the gap; the label still shrinks to its box if the guess was short).
        const float gap = 14f;
        float textWidth = label == null ? 0f
            : both ? MathF.Min(EstimateTextWidth(label, fontSize), size.X - iconSize - gap - 48f)
            : size.X - 24f;
        float group = iconSize + gap + textWidth;
        if (icon != null)
        {
            var iconX = both ? -0.5f * group + 0.5f * iconSize : 0f;
            Picture(scene, "Icon", face.Transform, icon, Color.White, Center, new Vector2(iconX, 4f), new Vector2(iconSize));
        }
        if (label != null)
        {
            var textX = both ? 0.5f * group - 0.5f * textWidth : 0f;
            Label(scene, "Label", face.Transform, label, fontSize, Center, new Vector2(textX, 4f), new Vector2(textWidth, size.Y));
        }
        return button;
    }

    /// <summary>
    /// A small key cap on the top edge of a button, naming the key that presses it. It takes no touches and
    /// stays within the button's width, so it never reaches a neighbour.
    /// </summary>
    public static Text KeyHint(Scene scene, Transform button, string key)
    {
        var size = new Vector2(40f + key.Length * 26f, 50f);
        var cap = Picture(scene, "KeyHint", button, Sprites.Rounded, Plum.WithAlpha(0.85f), TopRight, new Vector2(-22f, 0f), size);
        cap.RectTransform.Pivot = new Vector2(1f, 0.5f);
        var label = Label(scene, "Key", cap.Transform, key, 30f, Center, new Vector2(0f, 1f), size - new Vector2(12f, 6f));
        label.OutlineWidth = 0f;
        return label;
    }

    /// <summary>A generous guess at the width of a bold label, in canvas units.</summary>
    private static float EstimateTextWidth(string text, float fontSize) => text.Length * fontSize * 0.7f;

    /// <summary>A curve that rises from 0 to 1 and falls back to 0 with flat ends: a smooth there-and-back.</summary>
    public static AnimationCurve Bump() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
}
