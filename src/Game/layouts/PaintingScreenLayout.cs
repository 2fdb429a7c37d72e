using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The painting screen: back and sell buttons, the hint label, the no-paint indicator, the guided
/// finger-and-trail hint and the places of the paint widgets. Nothing here takes touches but the
/// buttons: the rest of the screen is the canvas the player paints on.
/// </summary>
public static class PaintingScreenLayout
{
    private static readonly Color HintBacking = new(0.29f, 0.23f, 0.4f, 0.78f);

    /// <summary>The finger's stroke over the picture, in canvas units from the screen's middle.</summary>
    private static readonly Vector2[] StrokePath =
    [
        new(-260f, 220f), new(260f, 220f), new(-200f, 20f), new(240f, -40f), new(-180f, -220f), new(220f, -260f),
    ];

    /// <summary>
    /// What the picture leaves free around it, in canvas units: the top row (counters, back button, colour name),
    /// the bottom row (sell button, the painting hint) and each side (the paint gauge, the colour collection).
    /// </summary>
    public const float PictureTopMargin = 310f, PictureBottomMargin = 280f, PictureSideMargin = 160f;

    public static void Build(Scene scene, ScreensLayoutResult r)
    {
        var painting = ScreensLayout.CreateScreen<PaintingScreen>(scene, r.Root.Transform, "PaintingScreen", ScreensLayout.PaintingOrder);
        var root = painting.Transform;

        var back = ScreensLayout.RoundButton(scene, "BackButton", root, ScreensLayout.Lavender, ScreensLayout.TopLeft,
            new Vector2(36f, -190f), new Vector2(260f, 120f), "BACK", Sprites.Back, 52f);
        var sell = ScreensLayout.RoundButton(scene, "SellButton", root, ScreensLayout.Mint, ScreensLayout.Bottom,
            new Vector2(0f, 110f), new Vector2(480f, 150f), "SELL", Sprites.Coin);
        back.GameObject.SetActive(false);
        sell.GameObject.SetActive(false);

        // The picture fills what the margins leave (see PictureFraming); the colour name sits in the top row
        // between the back button and the counters' corner, and the right margin holds, from the top, the colour
        // collection, the no-paint drop and the paint gauge.
        r.ColorNameParent = ScreensLayout.Rect(scene, "ColorName", root, ScreensLayout.Top, new Vector2(0f, -195f), new Vector2(500f, 110f));
        r.ColorCollectionParent = ScreensLayout.Rect(scene, "ColorCollection", root, ScreensLayout.TopRight, new Vector2(-24f, -330f), new Vector2(120f, 170f));
        r.PaintCapacityBarParent = ScreensLayout.Rect(scene, "PaintCapacityBar", root, ScreensLayout.Right, new Vector2(-24f, -20f), new Vector2(120f, 700f));

        // Under the picture, above the sell button: how much of the picture is painted.
        var coverageLabel = ScreensLayout.Label(scene, "Coverage", root, "Painted 0%", 52f, ScreensLayout.Bottom,
            new Vector2(0f, 282f), new Vector2(420f, 70f));
        var coverage = coverageLabel.GameObject.AddComponent<PaintCoverage>();
        coverage._label = coverageLabel;

        // Beside it, the brush switch: strokes held in their area, or free.
        var brushSwitch = ScreensLayout.RoundButton(scene, "BrushSwitch", root, ScreensLayout.Sky, ScreensLayout.BottomLeft,
            new Vector2(30f, 228f), new Vector2(240f, 76f), "IN LINES", null, 34f);
        var brushButton = brushSwitch.GameObject.AddComponent<RegionBrushButton>();
        brushButton._button = brushSwitch;
        brushButton._label = brushSwitch.GameObject.GetComponentInChildren<Text>()!;

        // Lights up over the paint gauge once the paint is gone.
        var indicator = ScreensLayout.Picture(scene, "NoPaintIndicator", root, Sprites.Drop, ScreensLayout.Coral, ScreensLayout.Right,
            new Vector2(-34f, 390f), new Vector2(100f));
        indicator.Enabled = false;

        // The hint lies over the picture, whatever its colours: a dim rounded backing keeps it readable.
        var hintRoot = ScreensLayout.Picture(scene, "Hint", root, Sprites.Rounded, HintBacking, ScreensLayout.Top,
            new Vector2(0f, -470f), new Vector2(800f, 124f)).GameObject;
        var hint = ScreensLayout.Label(scene, "Text", hintRoot.Transform, "", ScreensLayout.HintTextSize, ScreensLayout.Center,
            Vector2.Zero, new Vector2(760f, 112f));
        hintRoot.SetActive(false);

        painting._backButton = back;
        painting._sell = sell;
        painting._tutorialFingerTrail = BuildFingerTrail(scene, root, r);
        painting._tmpTutor = hint;
        painting._hintRoot = hintRoot;
        painting._noPaintIndicator = indicator;

        r.Painting = painting;
        r.PaintingScreenRoot = root;
        r.BackButton = back;
        r.SellButton = sell;
        r.PaintingHint = hint;
        r.NoPaintIndicator = indicator;
        r.PaintCoverage = coverage;
        r.BrushSwitch = brushSwitch;
    }

    private static TutorialFingerTrail BuildFingerTrail(Scene scene, Transform root, ScreensLayoutResult r)
    {
        var holder = ScreensLayout.Fill(scene, "PaintHint", root);
        // Under the picture, where no button is shown while the finger teaches (only the first visits show it).
        var text = ScreensLayout.Label(scene, "Text", holder, "Swipe to paint!", ScreensLayout.HintTextSize, ScreensLayout.Bottom,
            new Vector2(0f, 170f), new Vector2(1000f, 110f));
        var finger = ScreensLayout.Picture(scene, "Finger", holder, Sprites.Finger, Color.White, ScreensLayout.Center,
            StrokePath[0], new Vector2(170f));
        // The finger's tip, not the middle of the icon, draws the stroke.
        finger.RectTransform.Pivot = new Vector2(0.3f, 0.9f);
        finger.RectTransform.AnchoredPosition = StrokePath[0];

        // The trail lies in the world, on the plane under the painting camera.
        var trailObject = new GameObject(scene, "PaintHintTrail");
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.9f;
        trail.Width = 0.035f;
        trail.Color = ScreensLayout.Blush;

        var fingerTrail = holder.GameObject.AddComponent<TutorialFingerTrail>();
        fingerTrail._fingerTr = finger.RectTransform;
        fingerTrail._trail = trail;
        fingerTrail._tmp = text;

        var events = finger.GameObject.AddComponent<TutorialAnimation>();
        events._tutorialFingerTrail = fingerTrail;
        var stroke = finger.GameObject.AddComponent<FingerStrokeAnimation>();
        stroke._finger = finger.RectTransform;
        stroke._events = events;
        stroke._trail = trail;
        stroke._path.AddRange(StrokePath);

        holder.GameObject.SetActive(false);
        trailObject.SetActive(false);
        r.TutorialFingerTrail = fingerTrail;
        r.TutorialTrail = trail;
        return fingerTrail;
    }
}
