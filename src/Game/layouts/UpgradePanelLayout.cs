using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The upgrade panel of the game screen: a sheet in the upper half (the joystick stays free below) with
/// three cards (radius, capacity, speed: icon, level, price) and a close button. Its own nested canvas
/// starts disabled; the panel opens while the hole stands in the upgrade zone.
/// </summary>
public static class UpgradePanelLayout
{
    private static readonly Vector2 CardSize = new(300f, 380f);

    /// <summary>Builds the panel under <paramref name="gameScreenRoot"/>; <paramref name="upgradeZoneMarker"/> is the zone marker that pulses.</summary>
    public static Upgrade Build(Scene scene, Transform gameScreenRoot, Transform upgradeZoneMarker)
    {
        // Its own batch (nested in the caller's, if any): every reference is set before any creation step.
        scene.BeginBatch();
        try { return BuildInBatch(scene, gameScreenRoot, upgradeZoneMarker); }
        finally { scene.EndBatch(); }
    }

    private static Upgrade BuildInBatch(Scene scene, Transform gameScreenRoot, Transform upgradeZoneMarker)
    {
        var root = ScreensLayout.Fill(scene, "UpgradePanel", gameScreenRoot);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.Enabled = false;
        var upgrade = root.GameObject.AddComponent<Upgrade>();
        upgrade._root = canvas;
        upgrade._upgradeZone = upgradeZoneMarker;
        upgrade._scale = 1.7f;
        upgrade._duration = 1f;
        upgrade._curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        // Between the progress bar and the hole, which stays in view at the screen's middle.
        // The sheet lies on a soft shadow, over whatever of the game screen it covers.
        var sheetShadow = ScreensLayout.Element(scene, "SheetShadow", root, new Vector2(0f, 320f - ScreensLayout.ShadowDrop), new Vector2(1010f, 500f));
        ScreensLayout.Panel(sheetShadow, ScreensLayout.Plum.WithAlpha(0.25f), slice: 56f).RaycastTarget = false;
        var sheet = ScreensLayout.Element(scene, "Sheet", root, new Vector2(0f, 320f), new Vector2(1010f, 500f));
        ScreensLayout.Panel(sheet, ScreensLayout.Cream, slice: 56f);

        var title = ScreensLayout.Element(scene, "Title", sheet, new Vector2(0f, -12f), new Vector2(700f, 84f), new Vector2(0.5f, 1f));
        ScreensLayout.Label(title, "UPGRADES", 60f, ScreensLayout.Plum, bold: true);

        var close = ScreensLayout.Element(scene, "CloseButton", sheet, new Vector2(-18f, -18f), new Vector2(104f, 104f), new Vector2(1f, 1f));
        var closeBack = ScreensLayout.Picture(close, Sprites.Circle, ScreensLayout.Blush);
        upgrade._closeButton = close.GameObject.AddComponent<Button>();
        upgrade._closeButton.TargetGraphic = closeBack;
        var cross = ScreensLayout.Element(scene, "Cross", close, Vector2.Zero, new Vector2(56f, 56f));
        ScreensLayout.Picture(cross, Sprites.Close, Color.White).RaycastTarget = false;

        upgrade._radiusButton = Card(scene, sheet, "Radius", new Vector2(-322f, -44f), Sprites.UpgradeRadius, ScreensLayout.Coral, "RADIUS");
        upgrade._capacityButton = Card(scene, sheet, "Capacity", new Vector2(0f, -44f), Sprites.UpgradeCapacity, ScreensLayout.Sky, "CAPACITY");
        upgrade._speedButton = Card(scene, sheet, "Speed", new Vector2(322f, -44f), Sprites.UpgradeSpeed, ScreensLayout.Lavender, "SPEED");
        return upgrade;
    }

    private static BaseButton Card(Scene scene, RectTransform sheet, string name, Vector2 position, string icon, Color tint, string caption)
    {
        var card = ScreensLayout.Element(scene, name + "Card", sheet, position, CardSize);
        var button = card.GameObject.AddComponent<BaseButton>();
        button._mainImage = ScreensLayout.Panel(card, tint.WithAlpha(0.55f), slice: 44f);
        button._mainImage.RaycastTarget = false;

        var captionRt = ScreensLayout.Element(scene, "Caption", card, new Vector2(0f, -12f), new Vector2(280f, 56f), new Vector2(0.5f, 1f));
        ScreensLayout.Label(captionRt, caption, 40f, ScreensLayout.Plum, bold: true);

        var iconRt = ScreensLayout.Element(scene, "Icon", card, new Vector2(0f, 54f), new Vector2(120f, 120f));
        button._iconImage = ScreensLayout.Picture(iconRt, icon, Color.White);
        button._iconImage.RaycastTarget = false;

        var levelRt = ScreensLayout.Element(scene, "Level", card, new Vector2(0f, -46f), new Vector2(190f, 60f));
        button._levelImage = ScreensLayout.Panel(levelRt, Color.White.WithAlpha(0.85f), slice: 32f);
        button._levelImage.RaycastTarget = false;
        var levelText = ScreensLayout.Fill(scene, "Text", levelRt);
        button._level = ScreensLayout.Label(levelText, "lvl 1", 40f, ScreensLayout.Plum, bold: true);

        var buy = ScreensLayout.Element(scene, "Buy", card, new Vector2(0f, -132f), new Vector2(264f, 96f));
        button._buttonImage = ScreensLayout.Panel(buy, ScreensLayout.Mint, slice: 52f);
        button._button = buy.GameObject.AddComponent<Button>();
        var coinRt = ScreensLayout.Element(scene, "Coin", buy, new Vector2(-78f, 0f), new Vector2(64f, 64f));
        button._coinImage = ScreensLayout.Picture(coinRt, Sprites.Coin, Color.White);
        button._coinImage.RaycastTarget = false;
        var costRt = ScreensLayout.Element(scene, "Cost", buy, new Vector2(30f, 0f), new Vector2(160f, 80f));
        button._tmpCost = ScreensLayout.Label(costRt, "0", 52f, Color.White, bold: true);
        button._tmpCost.OutlineColor = ScreensLayout.Plum.WithAlpha(0.35f);
        button._tmpCost.OutlineWidth = 4f;
        var maxRt = ScreensLayout.Fill(scene, "Max", buy);
        button._tmpMax = ScreensLayout.Label(maxRt, "MAXED", 50f, Color.White, bold: true);
        button._tmpMax.Enabled = false;

        // One drawing set for both looks: the buy button's tint and what is shown tell them apart.
        button._mainImageActive = button._mainImageInactive = Sprites.Rounded;
        button._buttonActiveImage = button._buttonInactiveImage = Sprites.Rounded;
        button._iconActiveImage = button._iconInactiveImage = icon;
        button._levelActiveImage = button._levelInactiveImage = Sprites.Rounded;
        button._coinActiveImage = button._coinInactiveImage = Sprites.Coin;
        button._activeColor = ScreensLayout.Mint;
        button._inactiveColor = ScreensLayout.Muted;
        return button;
    }
}
