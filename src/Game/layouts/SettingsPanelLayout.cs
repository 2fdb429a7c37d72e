using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The settings corner of a screen: a gear button in the top-right corner whose cream backdrop stretches
/// down into a panel with the sound, vibration and rate-us buttons.
/// </summary>
public static class SettingsPanelLayout
{
    private const float ButtonSize = 112f;

    /// <summary>Builds the gear and its panel in the top-right corner of <paramref name="parent"/>, closing whenever <paramref name="owner"/> is shown.</summary>
    public static SettingsPanel Build(Scene scene, Transform parent, BaseScreen owner)
    {
        // Its own batch (nested in the caller's, if any): every reference is set before any creation step.
        scene.BeginBatch();
        try { return BuildInBatch(scene, parent, owner); }
        finally { scene.EndBatch(); }
    }

    private static SettingsPanel BuildInBatch(Scene scene, Transform parent, BaseScreen owner)
    {
        var topRight = new Vector2(1f, 1f);
        // Below the coin counter, which the always-on HUD draws in the very corner.
        var panelRt = ScreensLayout.Element(scene, "SettingsPanel", parent, new Vector2(-40f, -185f), new Vector2(135f, 135f), topRight);
        ScreensLayout.Panel(panelRt, ScreensLayout.Cream.WithAlpha(0.95f), slice: 56f);
        var panel = panelRt.GameObject.AddComponent<SettingsPanel>();
        panel.ownerScreen = owner;
        panel._settingsPanel = panelRt;

        var top = new Vector2(0.5f, 1f);
        var content = ScreensLayout.Element(scene, "Content", panelRt, Vector2.Zero, new Vector2(135f, 620f), top);
        panel._panelRoot = content.GameObject;
        panel._soundButtonTrm = Switch<SoundButton>(scene, content, "SoundButton", -246f, Sprites.SoundOn, Sprites.SoundOff, ScreensLayout.Mint);
        panel._vibroButtonTrm = Switch<VibrationButton>(scene, content, "VibrationButton", -381f, Sprites.VibrationOn, Sprites.VibrationOff, ScreensLayout.Sky);

        var rateUs = Centred(ScreensLayout.Element(scene, "RateUsButton", content, new Vector2(0f, -516f), new Vector2(ButtonSize, ButtonSize), top));
        var rateBack = ScreensLayout.Picture(rateUs, Sprites.Circle, ScreensLayout.Butter);
        var rateButton = rateUs.GameObject.AddComponent<Button>();
        rateButton.TargetGraphic = rateBack;
        var star = ScreensLayout.Element(scene, "Star", rateUs, Vector2.Zero, new Vector2(68f, 68f));
        ScreensLayout.Picture(star, Sprites.Star, Color.White).RaycastTarget = false;
        // There is no store page to open: a thank-you press simply folds the panel away.
        rateButton.OnClick.AddListener(panel.Toggle);
        panel._rateUsTrm = rateUs;
        content.GameObject.SetActive(false);

        // The gear sits on top of the panel's backdrop, which is its button face while closed.
        var gear = ScreensLayout.Element(scene, "SettingsButton", panelRt, Vector2.Zero, new Vector2(135f, 135f), top);
        var hit = gear.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        panel._settingsButton = gear.GameObject.AddComponent<Button>();
        var gearIcon = ScreensLayout.Element(scene, "Gear", gear, Vector2.Zero, new Vector2(86f, 86f));
        var gearImage = ScreensLayout.Picture(gearIcon, Sprites.Gear, ScreensLayout.Plum);
        gearImage.RaycastTarget = false;
        panel._settingsButton.TargetGraphic = gearImage;
        return panel;
    }

    // Buttons scale in and out about their middle: the pivot moves there, and the anchored position with it.
    private static RectTransform Centred(RectTransform rt)
    {
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    private static Transform Switch<T>(Scene scene, RectTransform content, string name, float y, string onSprite, string offSprite, Color color)
        where T : Behaviour, new()
    {
        var rt = Centred(ScreensLayout.Element(scene, name, content, new Vector2(0f, y), new Vector2(ButtonSize, ButtonSize), new Vector2(0.5f, 1f)));
        var back = ScreensLayout.Picture(rt, Sprites.Circle, color);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var onRt = ScreensLayout.Element(scene, "On", rt, Vector2.Zero, new Vector2(70f, 70f));
        ScreensLayout.Picture(onRt, onSprite, Color.White).RaycastTarget = false;
        // Drawn over the face while the setting is off: the crossed-out icon, darker than the white one under it.
        var offRt = ScreensLayout.Element(scene, "Off", rt, Vector2.Zero, new Vector2(70f, 70f));
        var off = ScreensLayout.Picture(offRt, offSprite, ScreensLayout.Plum);
        off.RaycastTarget = false;
        var component = rt.GameObject.AddComponent<T>();
        switch (component)
        {
            case SoundButton sound:
                sound._button = button;
                sound._disableImage = off;
                break;
            case VibrationButton vibration:
                vibration._button = button;
                vibration._disableImage = off;
                break;
        }
        return rt;
    }
}
