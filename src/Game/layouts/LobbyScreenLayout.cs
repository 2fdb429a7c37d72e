using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The lobby: the title, the level caption's place, the settings' place and the touch-to-play hint over the joystick.</summary>
public static class LobbyScreenLayout
{
    /// <summary>Top of the touch-to-play hint above the screen's bottom, canvas units.</summary>
    private const float HintTop = 620f;

    /// <summary>The card's height under the caption's place: the card reaches 12 below its top and is 196 tall.</summary>
    public const float CaptionCardHeight = 208f;

    /// <summary>The title's box under the top of the screen, canvas units: its top's depth, then its size.</summary>
    public const float TitleTop = 300f, TitleWidth = 1000f, TitleHeight = 150f;

    /// <summary>The game's name, the lobby's title.</summary>
    public const string Title = "CHROMAVORE";

    /// <summary>The title's outline, canvas units.</summary>
    public const float TitleOutline = 10f;

    public static void Build(Scene scene, ScreensLayoutResult r)
    {
        var lobby = ScreensLayout.CreateScreen<LobbyScreen>(scene, r.Root.Transform, "LobbyScreen", ScreensLayout.LobbyOrder);
        lobby._joystick = r.Joystick;
        var root = lobby.Transform;

        ScreensLayout.Label(scene, "Title", root, Title, ScreensLayout.TitleSize, ScreensLayout.Top,
            new Vector2(0f, -TitleTop), new Vector2(TitleWidth, TitleHeight)).OutlineWidth = TitleOutline;
        var tagline = ScreensLayout.Label(scene, "Tagline", root, "Swallow colours. Paint. Sell!", 46f, ScreensLayout.Top,
            new Vector2(0f, -440f), new Vector2(1000f, 80f));
        tagline.Color = ScreensLayout.Cream;

        // The caption (built into this place later) rests on a cream card, so it reads over the busy field.
        r.LobbyCaptionParent = ScreensLayout.Rect(scene, "LevelCaption", root, ScreensLayout.Top, new Vector2(0f, -540f), new Vector2(600f, 160f));
        ScreensLayout.Panel(scene, "Card", r.LobbyCaptionParent, ScreensLayout.Cream.WithAlpha(0.94f), ScreensLayout.Top,
            new Vector2(0f, -12f), new Vector2(640f, 196f));

        r.LobbyCaptionFloor = HintTop + 24f;

        // The hint sits just above the joystick, clear of the hole; the finger traces its drag over the ring.
        var hint = ScreensLayout.Rect(scene, "TapToPlay", root, ScreensLayout.Bottom, new Vector2(0f, 180f), new Vector2(760f, HintTop - 180f));
        ScreensLayout.Label(scene, "Hint", hint, "Touch and drag to play", ScreensLayout.HintTextSize, ScreensLayout.Top,
            Vector2.Zero, new Vector2(760f, 110f));
        var finger = ScreensLayout.Picture(scene, "Finger", hint, Sprites.Finger, Color.White, ScreensLayout.Center,
            new Vector2(-170f, -90f), new Vector2(170f));
        var move = finger.GameObject.AddComponent<MoveFingerTutorial>();
        move._tr = finger.RectTransform;
        move._targetPosition = finger.RectTransform.LocalPosition + new Vector3(340f, 120f, 0f);
        move._duration = 0.9f;
        move._easeX = ScreensLayout.Bump();
        move._easeY = ScreensLayout.Bump();
        r.LobbyFinger = move;

        // The desktop's keys, under the joystick's ring.
        var keys = ScreensLayout.Label(scene, "Keys", root, "ENTER  start      ESC  pause", 40f, ScreensLayout.Bottom,
            new Vector2(0f, 90f), new Vector2(760f, 64f));
        keys.Color = ScreensLayout.Cream;

        // Across from the settings gear, below the rank counter: the sold pictures.
        r.GalleryButton = ScreensLayout.RoundButton(scene, "GalleryButton", root, ScreensLayout.Butter, ScreensLayout.TopLeft,
            new Vector2(40f, -185f), new Vector2(135f, 135f), null, Sprites.Palette);

        r.SettingsParent = ScreensLayout.Fill(scene, "Settings", root);
        r.Lobby = lobby;
        r.LobbyScreenRoot = root;
    }
}
