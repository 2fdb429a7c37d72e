using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the user interface for the 1080×1920 portrait reference, fitted whole into any window: the joystick over the lower screen,
/// the screens above it (the arrows on the game screen), the counters, and on top of all the input
/// blocker. Call it inside the main scene's creation batch.
/// </summary>
public static partial class ScreensLayout
{
    /// <summary>Drawing order of the root canvases (higher draws on top and takes touches first).</summary>
    public const int JoystickOrder = 0, LobbyOrder = 10, GameOrder = 11, PaintingOrder = 12, WinOrder = 13, FailOrder = 14,
        HudOrder = 30, PointersOrder = 31, InputBlockerOrder = 1000;

    /// <summary>Share of the screen's height, from the bottom, that the joystick takes.</summary>
    public const float JoystickAreaHeight = 0.72f;

    public static ScreensLayoutResult Build(Scene scene)
    {
        var r = new ScreensLayoutResult { Root = new GameObject(scene, "UI") };
        BuildJoystick(scene, r);
        LobbyScreenLayout.Build(scene, r);
        GameScreenLayout.Build(scene, r);
        PaintingScreenLayout.Build(scene, r);
        FailScreenLayout.Build(scene, r);
        r.WinScreenRoot = CreateScreenRoot(scene, r.Root.Transform, "WinScreen", WinOrder).Transform;
        BuildPointers(scene, r);
        HudLayout.Build(scene, r);
        var gallery = GalleryLayout.Build(scene, r, new PictureGallery(Platform.DataDir, Platform.Log));
        r.GalleryButton.OnClick.AddListener(gallery.Open);
        r.Painting._gallery = gallery._gallery;
        BuildInputBlocker(scene, r);

        var controller = new GameObject(scene, "ScreenController", r.Root.Transform).AddComponent<ScreenController>();
        controller._inputBlocker = r.InputBlocker;
        // The first entry is the one shown at start-up.
        controller._screens.Add(new ScreenDataType(ScreenType.Lobby, r.Lobby));
        controller._screens.Add(new ScreenDataType(ScreenType.Game, r.Game));
        controller._screens.Add(new ScreenDataType(ScreenType.Painting, r.Painting));
        controller._screens.Add(new ScreenDataType(ScreenType.Fail, r.Fail));
        r.ScreenController = controller;

        r.PauseMenu = PauseMenuLayout.Build(scene, r.Root.Transform);
        var actions = controller.GameObject.AddComponent<ScreenActions>();
        actions._screenController = controller;
        actions._pauseMenu = r.PauseMenu;
        controller.GameObject.AddComponent<KeyboardShortcuts>()._actions = actions;
        r.Actions = actions;
        return r;
    }

    /// <summary>Adds a screen built elsewhere (the win screen) to the controller's list.</summary>
    public static void AddScreen(ScreensLayoutResult result, ScreenType type, BaseScreen screen) =>
        result.ScreenController._screens.Add(new ScreenDataType(type, screen));

    /// <summary>The play area every screen is laid out for, in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>
    /// A full-screen root canvas over the window. The portrait reference area always fits whole inside the
    /// window (the scale is the smaller side's ratio); a wider or taller window gives the extra room to the
    /// edges, so what is pinned to a corner or a side goes there and what is centred stays in the middle.
    /// </summary>
    public static Canvas CreateCanvas(Scene scene, Transform parent, string name, int sortOrder)
    {
        var go = new GameObject(scene, name, parent, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceSize;
        scaler.Expand = true;
        return canvas;
    }

    /// <summary>
    /// The root of a screen: a root canvas that starts disabled (the controller enables it) and a canvas
    /// group over the whole screen for the fades.
    /// </summary>
    public static GameObject CreateScreenRoot(Scene scene, Transform parent, string name, int sortOrder)
    {
        var canvas = CreateCanvas(scene, parent, name, sortOrder);
        canvas.Enabled = false;
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return canvas.GameObject;
    }

    /// <summary>A screen of type T on a fresh screen root, its canvas and canvas group set.</summary>
    public static T CreateScreen<T>(Scene scene, Transform parent, string name, int sortOrder) where T : BaseScreen, new()
    {
        var root = CreateScreenRoot(scene, parent, name, sortOrder);
        var screen = root.AddComponent<T>();
        screen._root = root.GetComponent<Canvas>()!;
        screen._canvasGroup = root.GetComponent<CanvasGroup>()!;
        return screen;
    }

    // The joystick lies under every screen: a touch that no button takes steers. Its ring waits at the
    // bottom and jumps under the finger.
    private static void BuildJoystick(Scene scene, ScreensLayoutResult r)
    {
        var canvas = CreateCanvas(scene, r.Root.Transform, "JoystickCanvas", JoystickOrder);
        var area = new GameObject(scene, "Joystick", canvas.Transform, ui: true).RectTransform!;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1f, JoystickAreaHeight);
        area.OffsetMin = Vector2.Zero;
        area.OffsetMax = Vector2.Zero;
        var joystick = area.GameObject.AddComponent<Joystick>();
        joystick.HandleRange = 110f;

        var ring = Picture(scene, "Background", area, Sprites.Circle, Color.White.WithAlpha(0.35f), Bottom, new Vector2(0f, 330f), new Vector2(280f));
        ring.RectTransform.Pivot = Center;
        Picture(scene, "Rim", ring.Transform, Sprites.Ring, Color.White.WithAlpha(0.8f), Center, Vector2.Zero, new Vector2(280f));
        var knob = Picture(scene, "Knob", ring.Transform, Sprites.Circle, Color.White.WithAlpha(0.9f), Center, Vector2.Zero, new Vector2(120f));
        joystick.Background = ring.RectTransform;
        joystick.Knob = knob.RectTransform;
        r.Joystick = joystick;
    }

    // Above everything, so that the topmost-hit rule gives it every touch while it is active.
    private static void BuildInputBlocker(Scene scene, ScreensLayoutResult r)
    {
        var canvas = CreateCanvas(scene, r.Root.Transform, "InputBlockerCanvas", InputBlockerOrder);
        var blocker = Fill(scene, "InputBlocker", canvas.Transform);
        var image = blocker.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        blocker.GameObject.SetActive(false);
        r.InputBlocker = blocker.GameObject;
    }
}
