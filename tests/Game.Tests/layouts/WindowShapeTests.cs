/*
 * Walks one game through lobby, settings, gallery, play, upgrade panel, pause menu, painting, win
 * and fail at a given window size, and calls Check at each stop. Check gathers the buttons below
 * one screen's root and the labels of the whole scene, then tests their rectangles; CheckPicture
 * compares the projected picture with the room the painting layout leaves. The order of the walk
 * matters, since each step starts from the state the one before left.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.layouts;

/// <summary>
/// Every screen in windows of every shape: each button the screen shows lies inside the window, apart from the
/// others and reachable by a tap at its middle; each label lies inside the window; the picture keeps its shape.
/// The game starts in the default portrait window and is then resized, as a player would drag its edge.
/// </summary>
[Collection("Game")]
public sealed class WindowShapeTests
{
    /// <summary>
    /// Width and height in pixels, covering landscape, portrait and square; xUnit runs the whole
    /// walk once for each pair.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 1280, 720 }, { 720, 720 }, { 360, 360 }, { 3840, 2160 }, { 360, 640 }, { 2160, 3840 }, { 1920, 1080 }, { 1600, 360 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryScreen_ShowsItsButtonsWhole_InsideTheWindow_AndApart(int width, int height)
    {
        using var game = new GameHarness(new PlayerData { level = 5, currency = 100_000 });
        game.ReachLobby();
        Screen.SetSize(width, height);
        // The frames let the layout take up the new size before rectangles are read.
        game.Frames(2);
        var main = game.Main;
        var screens = main.Screens;

        Check(game, "lobby", screens.LobbyScreenRoot);
        game.TapButton(main.Settings._settingsButton);
        game.Settle();
        Check(game, "lobby settings", screens.LobbyScreenRoot);
        game.TapButton(main.Settings._settingsButton);
        game.Settle();
        game.TapButton(screens.GalleryButton);
        game.Settle();
        Check(game, "gallery", screens.Gallery.Transform);
        game.Actions().Back();
        game.Settle();
        Assert.False(screens.Gallery.IsOpen, "the back key closes the gallery");

        GameFlow.Instance.StartLevel();
        game.Settle();
        // Both buttons are switched on by hand, so the screen is checked with them together,
        // whatever the level's progress and the bucket hold.
        screens.NextButton.GameObject.SetActive(true);
        main.ClearingButton._cleaningButton.GameObject.SetActive(true);
        Check(game, "game", screens.GameScreenRoot);
        main.ClearingButton._cleaningButton.GameObject.SetActive(false);
        main.Upgrade.Show();
        game.Seconds(1.2f);
        Check(game, "upgrade panel", screens.GameScreenRoot);
        main.Upgrade.Hide();
        game.Seconds(1.2f);

        game.Actions().Pause();
        game.Frames(1);
        Check(game, "pause menu", screens.PauseMenu.Transform);
        game.TapButton(screens.PauseMenu._settingsButton);
        Check(game, "pause settings", screens.PauseMenu.Transform);
        game.Actions().Pause();
        game.Actions().Pause();
        game.Frames(1);

        // Screen and camera are switched separately because the walk goes round the game flow
        // here; CheckPicture projects through the main camera and needs the painting view.
        screens.ScreenController.ActivateScreen(ScreenType.Painting);
        main.CameraRig.Controller.SetCamera(CameraType.Painting);
        game.Settle();
        screens.BackButton.GameObject.SetActive(true);
        screens.SellButton.GameObject.SetActive(true);
        Check(game, "painting", screens.PaintingScreenRoot);
        CheckPicture(game);
        screens.ScreenController.ActivateScreen(ScreenType.Game);
        main.CameraRig.Controller.SetCamera(CameraType.Player);
        game.Settle();

        GameFlow.Instance.WinLevel();
        game.Settle();
        Check(game, "win", screens.WinScreenRoot);
        game.TapButton(main.Win._takeButton);
        game.Settle();
        Check(game, "win, offer taken", screens.WinScreenRoot);

        GameFlow.Instance.FailLevel();
        game.Settle();
        Check(game, "fail", screens.FailScreenRoot);
    }

    /// <summary>The shown buttons of the screen on top (and the always-on counters' canvas), and every shown label.</summary>
    private static void Check(GameHarness game, string moment, Transform top)
    {
        var window = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var buttons = new List<Button>();
        Collect(top, buttons);
        // The lobby moments may show no button; anywhere else an empty list would let the loop
        // below pass without checking anything.
        Assert.True(buttons.Count > 0 || moment.StartsWith("lobby", StringComparison.Ordinal), $"{moment}: no button shown");
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = Rect(buttons[i]);
            Assert.True(Inside(window, a), $"{moment} at {Screen.Width}x{Screen.Height}: {Name(buttons[i])} {a} leaves the window");
            Assert.True(game.CanTap(buttons[i]), $"{moment} at {Screen.Width}x{Screen.Height}: {Name(buttons[i])} is covered");
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(a, Rect(buttons[j])),
                    $"{moment} at {Screen.Width}x{Screen.Height}: {Name(buttons[i])} {a} overlaps {Name(buttons[j])} {Rect(buttons[j])}");
        }

        var labels = new List<Text>();
        // Labels come from the whole scene, not just from below top, so counters and texts on
        // other canvases are covered as well.
        foreach (var root in game.Scene.RootObjects)
            CollectLabels(root.Transform, labels);
        foreach (var label in labels)
        {
            var r = label.RectTransform.WorldRect;
            Assert.True(Inside(window, r), $"{moment} at {Screen.Width}x{Screen.Height}: label '{label.Value}' {r} leaves the window");
        }
    }

    // Painted at its own shape, whole, and clear of the painting screen's rows and gauge.
    private static void CheckPicture(GameHarness game)
    {
        game.Frames(3);
        var picture = game.Level.PaintablePicture;
        var surface = picture.ColorCounter.Transform;
        var camera = game.Main.CameraRig.MainCamera;
        // The surface spans -0.5 to 0.5 in its own space, so two opposite corners are enough to
        // get its rectangle on screen.
        var a = camera.WorldToScreenPoint(surface.TransformPoint(new Vector3(-0.5f, 0f, -0.5f)));
        var b = camera.WorldToScreenPoint(surface.TransformPoint(new Vector3(0.5f, 0f, 0.5f)));
        // Either corner may come out as the left or lower one, so Min and Max sort them. The
        // Engine prefix is needed because Rect alone would mean the method of that name in this
        // class.
        var r = Engine.Rect.MinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        Assert.Equal(picture.Aspect, r.Width / r.Height, 2);
        // The layout margins are in canvas units and the root's scale factor turns them into
        // pixels: at a scale of 0.5, a margin of 100 takes 50.
        float scale = game.Main.Screens.Painting._root.ScaleFactor;
        var room = Engine.Rect.MinMax(new Vector2(PaintingScreenLayout.PictureSideMargin * scale, PaintingScreenLayout.PictureBottomMargin * scale),
            new Vector2(Screen.Width - PaintingScreenLayout.PictureSideMargin * scale, Screen.Height - PaintingScreenLayout.PictureTopMargin * scale));
        Assert.True(Inside(room, r), $"picture {r} at {Screen.Width}x{Screen.Height} leaves its room {room}");
    }

    private static void Collect(Transform t, List<Button> into)
    {
        // An inactive object hides everything beneath it, so the search ends here.
        if (!t.GameObject.ActiveInHierarchy) return;
        var button = t.GameObject.GetComponent<Button>();
        if (button is not null && GameHarness.IsShown(t.GameObject)) into.Add(button);
        foreach (var child in t.Children) Collect(child, into);
    }

    private static void CollectLabels(Transform t, List<Text> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var label = t.GameObject.GetComponent<Text>();
        if (label is { Enabled: true } && !string.IsNullOrEmpty(label.Value) && GameHarness.IsShown(t.GameObject) && VisibleAlpha(t)) into.Add(label);
        foreach (var child in t.Children) CollectLabels(child, into);
    }

    // A screen that faded out keeps its objects; only what can be seen counts.
    private static bool VisibleAlpha(Transform t)
    {
        // A single enabled group at 0.01 alpha or less hides all it contains, so the walk goes
        // from the label up to the root and stops at the first one found.
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.01f }) return false;
        return true;
    }

    private static Rect Rect(Button button) => button.GameObject.RectTransform!.WorldRect;

    private static string Name(Button button) => button.GameObject.Name;

    /// <summary>
    /// Allows one pixel over each side: an inner edge at -1 still fits a window that starts at 0,
    /// one at -1.5 does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 1f && inner.YMin >= outer.YMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMax <= outer.YMax + 1f;

    /// <summary>
    /// Rectangles must share more than one pixel on both axes to count: spans 0 to 100 and 99 to
    /// 200 pass as apart, while 0 to 100 and 98 to 200 overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;
}
