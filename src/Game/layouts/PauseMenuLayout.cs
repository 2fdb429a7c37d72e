using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The pause menu: a veil over everything (above the input blocker, so the menu answers even while a screen
/// switch settles) and a cream card with resume, settings, full screen and quit; the settings page lists
/// on/off switches, to which other areas add their own with <see cref="AddSwitch"/>.
/// </summary>
public static class PauseMenuLayout
{
    /// <summary>Drawing order of the menu's root canvas: above every screen and the input blocker.</summary>
    public const int PauseOrder = 1100;

    private const float CardWidth = 760f, ButtonHeight = 130f, RowHeight = 150f, Gap = 34f, TitleHeight = 150f;
    private static readonly Vector2 ButtonSize = new(620f, ButtonHeight);

    public static PauseMenu Build(Scene scene, Transform parent)
    {
        scene.BeginBatch();
        try { return BuildInBatch(scene, parent); }
        finally { scene.EndBatch(); }
    }

    private static PauseMenu BuildInBatch(Scene scene, Transform parent)
    {
        var canvas = ScreensLayout.CreateCanvas(scene, parent, "PauseMenu", PauseOrder);
        canvas.Enabled = false;
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<PauseMenu>();
        menu._root = canvas;

        var veil = ScreensLayout.Fill(scene, "Veil", root).GameObject.AddComponent<Image>();
        veil.Color = ScreensLayout.Veil;
        veil.RaycastTarget = true;

        // The first page: four buttons under the title.
        var page = Page(scene, root, "Menu", "PAUSED", 4);
        menu._menuPage = page.GameObject;
        menu._resumeButton = PageButton(scene, page, "ResumeButton", 0, ScreensLayout.Mint, "RESUME", Sprites.Check);
        ScreensLayout.KeyHint(scene, menu._resumeButton.Transform, "ESC");
        menu._settingsButton = PageButton(scene, page, "SettingsButton", 1, ScreensLayout.Sky, "SETTINGS", Sprites.Gear);
        menu._fullscreenButton = PageButton(scene, page, "FullscreenButton", 2, ScreensLayout.Lavender, "FULL SCREEN: OFF", null);
        menu._fullscreenLabel = menu._fullscreenButton.GameObject.GetComponentInChildren<Text>(true)!;
        ScreensLayout.KeyHint(scene, menu._fullscreenButton.Transform, "F11");
        menu._quitButton = PageButton(scene, page, "QuitButton", 3, ScreensLayout.Coral, "QUIT", Sprites.Close);

        // The settings page: the switches, then the way back to the first page.
        var settings = Page(scene, root, "Settings", "SETTINGS", 1);
        menu._settingsPage = settings.GameObject;
        menu._settingsBackButton = PageButton(scene, settings, "BackButton", 0, ScreensLayout.Lavender, "BACK", Sprites.Back);
        settings.GameObject.SetActive(false);

        AddSwitch(menu, "SoundSwitch", "SOUND", GameValues.GetSound, GameValues.ToggleSound);
        AddSwitch(menu, "VibrationSwitch", "VIBRATION", GameValues.GetVibration, GameValues.ToggleVibration);
        return menu;
    }

    /// <summary>
    /// Adds an on/off row to the menu's settings page, above its back button: <paramref name="isOn"/> reads the
    /// setting, <paramref name="toggle"/> flips it and returns the new state.
    /// </summary>
    public static MenuSwitch AddSwitch(PauseMenu menu, string name, string caption, Func<bool> isOn, Func<bool> toggle)
    {
        var scene = menu.GameObject.Scene;
        scene.BeginBatch();
        try
        {
            var page = menu._settingsPage.RectTransform!;
            int index = menu._switches.Count;
            var row = ScreensLayout.Rect(scene, name, page, ScreensLayout.Top,
                new Vector2(0f, -(TitleHeight + index * RowHeight)), new Vector2(ButtonSize.X, RowHeight));
            var label = ScreensLayout.Label(scene, "Caption", row, caption, ScreensLayout.ButtonTextSize, ScreensLayout.Left,
                Vector2.Zero, new Vector2(ButtonSize.X - 240f, ButtonHeight), TextAnchor.MiddleLeft);
            label.Color = ScreensLayout.Plum;
            label.OutlineWidth = 0f;
            var button = ScreensLayout.RoundButton(scene, "Toggle", row, ScreensLayout.Mint, ScreensLayout.Right,
                Vector2.Zero, new Vector2(210f, 110f), "ON");
            var toggleSwitch = row.GameObject.AddComponent<MenuSwitch>();
            toggleSwitch.Caption = caption;
            toggleSwitch._button = button;
            toggleSwitch._face = (Image)button.TargetGraphic!;
            toggleSwitch._state = button.GameObject.GetComponentInChildren<Text>(true)!;
            toggleSwitch._isOn = isOn;
            toggleSwitch._toggle = toggle;
            toggleSwitch._onColor = ScreensLayout.Mint;
            toggleSwitch._offColor = ScreensLayout.Muted;
            menu._switches.Add(toggleSwitch);

            // The page grows by a row and its back button moves under the new row.
            Fit(page, menu._switches.Count, 1);
            Place(menu._settingsBackButton.GameObject.RectTransform!, menu._switches.Count, 0);
            return toggleSwitch;
        }
        finally { scene.EndBatch(); }
    }

    private static RectTransform Page(Scene scene, Transform root, string name, string title, int buttons)
    {
        var page = ScreensLayout.Rect(scene, name, root, ScreensLayout.Center, Vector2.Zero, new Vector2(CardWidth, 100f));
        ScreensLayout.Panel(scene, "Card", page, ScreensLayout.Cream, ScreensLayout.Center, Vector2.Zero, new Vector2(CardWidth, 100f));
        var heading = ScreensLayout.Label(scene, "Title", page, title, ScreensLayout.HeadingSize, ScreensLayout.Top,
            new Vector2(0f, -30f), new Vector2(CardWidth - 80f, 100f));
        heading.Color = ScreensLayout.Plum;
        heading.OutlineWidth = 0f;
        Fit(page, 0, buttons);
        return page;
    }

    // The card (its face and shadow) takes the height of the title, the rows and the buttons.
    private static void Fit(RectTransform page, int rows, int buttons)
    {
        var size = new Vector2(CardWidth, TitleHeight + rows * RowHeight + buttons * (ButtonHeight + Gap) + Gap);
        page.SizeDelta = size;
        var card = page.GameObject.Find("Card")!.RectTransform!;
        card.SizeDelta = size;
        for (int i = 0; i < card.Children.Count; i++)
            if (card.Children[i] is RectTransform part) part.SizeDelta = size;
    }

    private static Button PageButton(Scene scene, RectTransform page, string name, int slot, Color color, string label, string? icon)
    {
        var button = ScreensLayout.RoundButton(scene, name, page, color, ScreensLayout.Top, Vector2.Zero, ButtonSize, label, icon);
        Place(button.GameObject.RectTransform!, 0, slot);
        return button;
    }

    private static void Place(RectTransform button, int rows, int slot) =>
        button.AnchoredPosition = new Vector2(0f, -(TitleHeight + rows * RowHeight + slot * (ButtonHeight + Gap)));
}
