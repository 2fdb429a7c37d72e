using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The counters along the top: rank points on the left, coins on the right. They sit on their own
/// canvas above every screen, so coins land on a visible counter whichever screen is up, and they
/// take no touches.
/// </summary>
public static class HudLayout
{
    private static readonly Vector2 CounterSize = new(300f, 104f);
    private const float IconSize = 96f;

    public static void Build(Scene scene, ScreensLayoutResult r)
    {
        var canvas = ScreensLayout.CreateCanvas(scene, r.Root.Transform, "Hud", ScreensLayout.HudOrder);
        var hud = canvas.Transform;

        var rank = Counter(scene, hud, "RankCounter", ScreensLayout.TopLeft, new Vector2(36f, -40f), Sprites.Rank, out var rankIcon, out var rankLabel);
        // The badge is drawn plain; on the cream pill it needs a colour of its own.
        rankIcon.GameObject.GetComponent<Image>()!.Color = ScreensLayout.Lavender;
        var coins = Counter(scene, hud, "CoinCounter", ScreensLayout.TopRight, new Vector2(-36f, -40f), Sprites.Coin, out var coinIcon, out var coinLabel);

        // Flights are drawn after the counters, so the coins pass over them.
        var coinFlights = ScreensLayout.Fill(scene, "CoinFlights", hud).GameObject.AddComponent<CoinMoveAnimation>();
        coinFlights.coin = FlyingIcon("FlyingCoin", Sprites.Coin);
        coinFlights.target = coinIcon;
        coinFlights._ease = Ease.InOutQuad;
        coinFlights.scaleCurve = ScreensLayout.Bump();

        var rankFlights = ScreensLayout.Fill(scene, "RankFlights", hud).GameObject.AddComponent<CoinMoveAnimation>();
        rankFlights.coin = FlyingIcon("FlyingRank", Sprites.Rank, ScreensLayout.Lavender);
        rankFlights.target = rankIcon;
        rankFlights._ease = Ease.InOutQuad;
        rankFlights.scaleCurve = ScreensLayout.Bump();

        var countUp = coins.AddComponent<CurrencyCounterAnimation>();
        countUp.tmpText = coinLabel;
        var coinCounter = coins.AddComponent<CurrencyCounter>();
        coinCounter._tmpText = coinLabel;
        coinCounter._coinMoveAnimation = coinFlights;
        coinCounter._currencyCounterAnimation = countUp;

        var rankCounter = rank.AddComponent<RankCurrencyCounter>();
        rankCounter._tmpText = rankLabel;
        rankCounter._animation = rankFlights;

        r.CoinCounter = coinCounter;
        r.RankCounter = rankCounter;
        r.CoinIcon = coinIcon;
        r.CurrencyTextTemplate = CurrencyTextTemplate();
    }

    private static GameObject Counter(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, string icon,
        out RectTransform iconRect, out Text label)
    {
        var face = ScreensLayout.Panel(scene, name, parent, ScreensLayout.Cream, anchor, position, CounterSize);
        var iconImage = ScreensLayout.Picture(scene, "Icon", face.Transform, icon, Color.White, ScreensLayout.Left,
            Vector2.Zero, new Vector2(IconSize));
        iconRect = iconImage.RectTransform;
        // The bump scales the icon about its middle.
        iconRect.Pivot = ScreensLayout.Center;
        iconRect.AnchoredPosition = new Vector2(IconSize * 0.5f - 6f, 0f);
        label = ScreensLayout.Label(scene, "Amount", face.Transform, "0", ScreensLayout.CounterTextSize, ScreensLayout.Right,
            new Vector2(-24f, 2f), new Vector2(CounterSize.X - IconSize, CounterSize.Y), TextAnchor.MiddleRight);
        return face.Transform.Parent!.GameObject;
    }

    private static Template FlyingIcon(string name, string sprite, Color? tint = null) => new(name, go =>
    {
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(84f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
    }) { IsUI = true };

    private static Template CurrencyTextTemplate() => new("CurrencyText", go =>
    {
        var scene = go.Scene;
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(260f, 90f);
        var icon = ScreensLayout.Picture(scene, "Icon", rt, Sprites.Coin, Color.White, ScreensLayout.Left, Vector2.Zero, new Vector2(72f));
        var label = ScreensLayout.Label(scene, "Label", rt, "+0", ScreensLayout.CounterTextSize, ScreensLayout.Right,
            Vector2.Zero, new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        var text = go.AddComponent<CurrencyText>();
        text._tmp = label;
        text._sprite = icon;
        text._rectTransform = rt;
        text._ease = Ease.OutCubic;
        // Stays readable for most of the rise, then fades quickly.
        text._fadeCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.5f, 2.5f));
    }) { IsUI = true };
}
