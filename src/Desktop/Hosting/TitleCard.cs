using System.Diagnostics;
using Chromavore.Game;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// The window's first picture: the game's name on the lobby's sky, drawn the moment the window opens and
/// again while the rest of the game loads, so the window is never blank or frozen; then faded out over the
/// lobby's first frames. It draws with the window's own shader and one font size, so it costs what any
/// first frame costs.
/// </summary>
internal sealed class TitleCard(TextRenderer text)
{
    /// <summary>Seconds the card takes to fade out over the lobby, from the lobby's first frame.</summary>
    public const float FadeSeconds = 0.2f;

    public const string Name = LobbyScreenLayout.Title;

    // The lobby camera's sky and the lobby title's colours, so the lobby takes over the card's look.
    private static readonly Color Sky = CameraRigLayout.Sky.ToRaylib();
    private static readonly Color Plum = ScreensLayout.Plum.ToRaylib();

    // The lobby's title, as the lobby lays it out in the game's portrait canvas (fitted whole into the window), so the
    // card's name is the lobby's title and only the rest fades in round it.
    private const float NameTop = LobbyScreenLayout.TitleTop, NameWidth = LobbyScreenLayout.TitleWidth;
    private const float NameHeight = LobbyScreenLayout.TitleHeight, NameSize = ScreensLayout.TitleSize;
    private const float NameOutline = LobbyScreenLayout.TitleOutline;

    private long _fadeStart;

    /// <summary>Whether the card has not faded out yet.</summary>
    public bool Fading => _fadeStart == 0 || Alpha() > 0f;

    /// <summary>Pixel height of the card's name (and the lobby's title) in a window of this size.</summary>
    public static float NamePixels(int width, int height) => NameSize * Scale(width, height);

    /// <summary>The box the name is centred in, in window pixels from the top-left.</summary>
    public static Rectangle NameBox(int width, int height)
    {
        float scale = Scale(width, height);
        return new Rectangle((width - NameWidth * scale) * 0.5f, NameTop * scale, NameWidth * scale, NameHeight * scale);
    }

    private static float Scale(int width, int height) =>
        MathF.Min(width / ScreensLayout.ReferenceSize.X, height / ScreensLayout.ReferenceSize.Y);

    /// <summary>Draws the card as a whole frame and presents it.</summary>
    public void Show()
    {
        Raylib.BeginDrawing();
        Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 1f);
        Raylib.EndDrawing();
    }

    /// <summary>Shows the card until <paramref name="task"/> is done, or the window is asked to close.</summary>
    public void ShowUntil(Task task)
    {
        // About a frame between pictures keeps the window answering its system while the other threads work.
        // WaitAny, unlike Wait, leaves a failure for the caller to meet as it is.
        while (Task.WaitAny([task], 16) < 0 && !Raylib.WindowShouldClose())
            Show();
    }

    /// <summary>Draws the fading card over the frame being drawn; the first call starts the fade, which ends in nothing.</summary>
    public void DrawOver(int width, int height)
    {
        if (_fadeStart == 0)
            _fadeStart = Stopwatch.GetTimestamp();
        float alpha = Alpha();
        if (alpha > 0f)
            Draw(width, height, alpha);
    }

    private float Alpha()
    {
        double seconds = Stopwatch.GetElapsedTime(_fadeStart).TotalSeconds;
        // Eased, so the lobby comes through gently at first.
        float t = Math.Clamp((float)(seconds / FadeSeconds), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    private void Draw(int width, int height, float alpha)
    {
        var sky = Fade(Sky, alpha);
        if (alpha >= 1f)
            Raylib.ClearBackground(sky);
        else
            Raylib.DrawRectangle(0, 0, width, height, sky);
        // The name stays whole while the sky fades: the lobby's own title lies right under it, so when the card is
        // gone nothing of the title changes.
        float scale = Scale(width, height);
        text.DrawIn(Name, NameBox(width, height), NameSize * scale, Color.White, TextAlign.Center, TextAlign.Center,
            Plum, NameOutline * scale);
    }

    private static Color Fade(Color color, float alpha) => color with { A = (byte)(color.A * alpha) };
}
