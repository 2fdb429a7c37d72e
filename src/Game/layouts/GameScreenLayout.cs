using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The game screen: level caption's place, the progress bar with its next button, the painting button and the places of the play widgets.</summary>
public static class GameScreenLayout
{
    private static readonly Vector2 BarSize = new(660f, 66f);
    private const float BarInset = 9f;

    public static void Build(Scene scene, ScreensLayoutResult r)
    {
        var game = ScreensLayout.CreateScreen<GameScreen>(scene, r.Root.Transform, "GameScreen", ScreensLayout.GameOrder);
        var root = game.Transform;

        // The caption and the progress bar fade together while the painting pad lies under them.
        var topRow = ScreensLayout.Fill(scene, "TopRow", root);
        r.GameTopRow = topRow.GameObject.AddComponent<CanvasGroup>();
        r.GameCaptionParent = ScreensLayout.Rect(scene, "LevelCaption", topRow, ScreensLayout.Top, new Vector2(0f, -170f), new Vector2(600f, 120f));

        // Under the coin counter, clear of the upgrade panel, which opens below the top row.
        var next = ScreensLayout.RoundButton(scene, "NextButton", root, ScreensLayout.Butter, ScreensLayout.TopRight,
            new Vector2(-36f, -186f), new Vector2(300f, 120f), "NEXT", Sprites.Check, 52f);
        next.GameObject.SetActive(false);
        r.ProgressBar = BuildProgressBar(scene, topRow, next);

        // No rule shows the painting button, so it waits hidden; the painting zone is the way to paint.
        var painting = ScreensLayout.RoundButton(scene, "PaintingButton", root, ScreensLayout.Blush, ScreensLayout.BottomRight,
            new Vector2(-40f, 60f), new Vector2(300f, 130f), "PAINT", Sprites.Palette);
        painting.GameObject.SetActive(false);

        r.CleaningButtonParent = ScreensLayout.Rect(scene, "CleaningButton", root, ScreensLayout.Center, new Vector2(0f, 300f), new Vector2(480f, 150f));
        // The bucket's gauge (built into its place later) stands on a cream card below the rank counter.
        var gaugeCard = ScreensLayout.Panel(scene, "BucketGaugeCard", root, ScreensLayout.Cream.WithAlpha(0.92f), ScreensLayout.TopLeft,
            new Vector2(36f, -190f), new Vector2(150f, 440f));
        r.BucketGaugeParent = ScreensLayout.Rect(scene, "BucketGauge", gaugeCard.Transform.Parent!, ScreensLayout.Center, Vector2.Zero, new Vector2(124f, 408f));
        // It fades too while the painting pad lies under it (at the screen's left edge).
        r.BucketGaugeCard = gaugeCard.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();

        game._nextButton = next;
        game._paintingButton = painting;
        r.Game = game;
        r.GameScreenRoot = root;
        r.NextButton = next;
        r.PaintingButton = painting;
    }

    private static ProgressBar BuildProgressBar(Scene scene, Transform parent, Button next)
    {
        var bar = ScreensLayout.Rect(scene, "ProgressBar", parent, ScreensLayout.Top, new Vector2(0f, -310f), BarSize);
        ScreensLayout.Picture(scene, "Shadow", bar, Sprites.Rounded, ScreensLayout.Shade(ScreensLayout.Cream), ScreensLayout.Center,
            new Vector2(0f, -ScreensLayout.ShadowDrop * 0.6f), BarSize);
        ScreensLayout.Picture(scene, "Back", bar, Sprites.Rounded, ScreensLayout.Cream, ScreensLayout.Center, Vector2.Zero, BarSize);
        var fill = ScreensLayout.Picture(scene, "Fill", bar, Sprites.Rounded, ScreensLayout.Mint, ScreensLayout.Center, Vector2.Zero,
            BarSize - new Vector2(2f * BarInset));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var label = ScreensLayout.Label(scene, "Percent", bar, "0%", 44f, ScreensLayout.Center, new Vector2(0f, 2f), BarSize);

        var progress = bar.GameObject.AddComponent<ProgressBar>();
        progress._image = fill;
        progress._tmp = label;
        progress._nextButton = next;
        return progress;
    }
}
