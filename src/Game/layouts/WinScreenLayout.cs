using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The win screen: rays and flying stars behind the painted picture in its frame, the level caption, the
/// offer with its coin and the take and skip buttons, the level reward chip, a confetti burst and the lobby
/// button. Built into the screen root the screens layout prepares (root canvas disabled, canvas group).
/// </summary>
public static class WinScreenLayout
{
    /// <summary>Laid-out height of the picture preview; its width follows the screen's aspect at each show.</summary>
    internal const float PictureHeight = 720f;

    /// <summary>Centre of the picture above the screen's middle, where the stars fly from.</summary>
    internal const float PictureLift = 155f;

    /// <summary>Adds the <see cref="WinScreen"/> to <paramref name="screenRoot"/> and builds its content under it.</summary>
    public static WinScreen Build(Scene scene, Transform screenRoot, LevelRewardConfig rewards)
    {
        // Its own batch (nested in the caller's, if any): every reference is set before any creation step.
        scene.BeginBatch();
        try { return BuildInBatch(scene, screenRoot, rewards); }
        finally { scene.EndBatch(); }
    }

    private static WinScreen BuildInBatch(Scene scene, Transform screenRoot, LevelRewardConfig rewards)
    {
        var root = screenRoot.GameObject;
        var screen = root.AddComponent<WinScreen>();
        screen._root = root.GetComponent<Canvas>() ?? throw new InvalidOperationException("the win screen root needs its canvas");
        screen._canvasGroup = root.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("the win screen root needs its canvas group");
        screen._levelRewardConfig = rewards;

        var backdrop = ScreensLayout.Fill(scene, "Backdrop", screenRoot);
        // Opaque: the painting view behind it would show through as a ghost of the picture.
        backdrop.GameObject.AddComponent<Image>().Color = ScreensLayout.Backdrop;

        var rays = ScreensLayout.Element(scene, "Rays", screenRoot, new Vector2(0f, PictureLift), new Vector2(1500f, 1500f));
        var raysImage = ScreensLayout.Picture(rays, Sprites.Ray, ScreensLayout.Butter.WithAlpha(0.8f));
        raysImage.RaycastTarget = false;

        screen._starsCircleAnimation = BuildStars(scene, screenRoot, rays);

        // Below the always-on HUD's counters.
        WidgetsLayout.LevelCaption(scene, screenRoot, screen, new Vector2(0f, -165f), "LEVEL ", "COMPLETED!", 76f);

        var frameSize = new Vector2(PictureHeight * 0.5625f + 73.747f, PictureHeight + 80f);
        // The framed picture rests on a soft shadow, as the buttons do.
        var frameShadow = ScreensLayout.Element(scene, "FrameShadow", screenRoot, new Vector2(0f, PictureLift - 16f), frameSize);
        var shadowImage = ScreensLayout.Panel(frameShadow, ScreensLayout.Plum.WithAlpha(0.22f), slice: 36f);
        shadowImage.Sprite = Sprites.Frame;
        shadowImage.RaycastTarget = false;
        // A white mat fills the frame's opening around the picture.
        var mat = ScreensLayout.Element(scene, "Mat", screenRoot, new Vector2(0f, PictureLift), frameSize - new Vector2(32f));
        ScreensLayout.Panel(mat, ScreensLayout.Mat, slice: 16f).RaycastTarget = false;
        var frame = ScreensLayout.Element(scene, "Frame", screenRoot, new Vector2(0f, PictureLift), frameSize);
        screen._image = ScreensLayout.Panel(frame, ScreensLayout.Wood, slice: 36f);
        screen._image.Sprite = Sprites.Frame;
        screen._image.RaycastTarget = false;
        var picture = ScreensLayout.Element(scene, "Picture", screenRoot, new Vector2(0f, PictureLift), new Vector2(PictureHeight * 0.5625f, PictureHeight));
        screen._rawImage = picture.GameObject.AddComponent<RawImage>();
        screen._rawImage.RaycastTarget = false;
        screen._mat = mat;
        screen._frameShadow = frameShadow;

        // The offer: a cream pill carried by the coin icon's object (so it goes with the icon when the offer
        // is taken), its pivot on the coin so that the flying coins start there; the amount beside it.
        var offer = ScreensLayout.Element(scene, "Offer", screenRoot, new Vector2(0f, -380f), new Vector2(560f, 140f));
        var coinPill = ScreensLayout.Element(scene, "Coin", offer, new Vector2(-170f, 0f), new Vector2(560f, 140f));
        coinPill.Pivot = new Vector2(110f / 560f, 0.5f);
        ScreensLayout.Panel(coinPill, ScreensLayout.Cream, slice: 60f).RaycastTarget = false;
        var coin = ScreensLayout.Element(scene, "Icon", coinPill, new Vector2(-170f, 0f), new Vector2(104f, 104f));
        ScreensLayout.Picture(coin, Sprites.Coin, Color.White).RaycastTarget = false;
        screen._currencyRT = coinPill;
        var reward = ScreensLayout.Element(scene, "Reward", offer, new Vector2(50f, 0f), new Vector2(340f, 130f));
        screen._tmpReward = ScreensLayout.Label(reward, "0", 100f, ScreensLayout.Gold, bold: true);
        screen._tmpReward.OutlineColor = Color.White;
        screen._tmpReward.OutlineWidth = 6f;

        WidgetsLayout.LevelReward(scene, screenRoot, screen, rewards, new Vector2(0f, -510f));

        screen._takeButton = ScreensLayout.RoundButton(scene, "TakeButton", screenRoot, ScreensLayout.Mint, ScreensLayout.Center, new Vector2(0f, -660f), new Vector2(540f, 170f), "TAKE", fontSize: 72f);
        WidgetsLayout.Pulse(screen._takeButton.GameObject.RectTransform!, screen);
        screen._skipButton = ScreensLayout.RoundButton(scene, "SkipButton", screenRoot, ScreensLayout.Lavender, ScreensLayout.Center, new Vector2(0f, -830f), new Vector2(400f, 110f), "NEXT OFFER", fontSize: 48f);
        screen._lobbyButton = ScreensLayout.RoundButton(scene, "LobbyButton", screenRoot, ScreensLayout.Sky, ScreensLayout.Center, new Vector2(0f, -660f), new Vector2(580f, 170f), "CONTINUE", fontSize: 72f);
        WidgetsLayout.Pulse(screen._lobbyButton.GameObject.RectTransform!, screen);
        screen._lobbyButton.GameObject.SetActive(false);

        screen._vfx = BuildConfetti(scene, screenRoot);
        screen._vfx.SetActive(false);
        return screen;
    }

    private static StarsCircleAnimation BuildStars(Scene scene, Transform screenRoot, RectTransform rays)
    {
        // A full-screen holder: the particles are its children and are placed in screen pixels.
        var holder = ScreensLayout.Fill(scene, "Stars", screenRoot);
        var stars = holder.GameObject.AddComponent<StarsCircleAnimation>();
        stars._rays = rays;
        stars._raysAngularSpeed = 12f;
        stars._speedMin = 140f;
        stars._speedMax = 320f;
        stars._scaleMin = 0.4f;
        stars._scaleMax = 1f;
        stars._reloadTime = 0.35f;
        stars._count = 20f;
        stars._star = Particle("StarParticle", Sprites.Star, ScreensLayout.Butter);
        stars._circle = Particle("CircleParticle", Sprites.Circle, ScreensLayout.Blush.WithAlpha(0.8f));
        return stars;
    }

    private static Template Particle(string name, string sprite, Color color) => new(name, go =>
    {
        var rt = go.RectTransform!;
        rt.SizeDelta = new Vector2(56f, 56f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        go.AddComponent<StarUI>();
    })
    { IsUI = true };

    private static GameObject BuildConfetti(Scene scene, Transform screenRoot)
    {
        var burstRoot = ScreensLayout.Element(scene, "Confetti", screenRoot, new Vector2(0f, -380f), new Vector2(10f, 10f));
        var burst = burstRoot.GameObject.AddComponent<ConfettiBurst>();
        Color[] colors = [ScreensLayout.Mint, ScreensLayout.Sky, ScreensLayout.Coral, ScreensLayout.Lavender, ScreensLayout.Butter, ScreensLayout.Blush];
        const int pieces = 14;
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * (MathF.PI * 2f / pieces);
            float reach = i % 2 == 0 ? 380f : 270f;
            var piece = ScreensLayout.Element(scene, "Piece", burstRoot, Vector2.Zero, new Vector2(48f, 48f));
            var image = ScreensLayout.Picture(piece, i % 3 == 0 ? Sprites.Circle : Sprites.Star, colors[i % colors.Length]);
            image.RaycastTarget = false;
            burst._pieces.Add(image);
            burst._targets.Add(new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.7f));
        }
        return burstRoot.GameObject;
    }
}
