/*
 * Plays the painting view inside the whole game, from catching a resource to selling the picture.
 * Start brings up a level, CatchAndOpenPainting fills the bucket and walks onto the pad, and
 * PaintUntil strokes the picture until a condition holds. One test follows the guided path of the
 * first level, where the buttons come one at a time; the other takes level three, where going back
 * is offered from the beginning. Both end with a sale that wins and raises the stored level by
 * one.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game.Tests.flow;

namespace Chromavore.Game.Tests.ui;

public class PaintingScreenInGameTests
{
    // Two yellow cylinders of the first level's layout (weight 1 each).
    private static readonly Vector3 FirstPaint = new(0.75f, 0f, 2.25f);
    private static readonly Vector3 SecondPaint = new(-0.75f, 0f, 2.25f);

    /// <summary>The game at a stored level that plays the first level's layout, started, before any catch.</summary>
    private static GameHarness Start(int level)
    {
        // The level list is patched so that the entry for level 3 loads the first layout. The
        // paint positions above therefore hold for both levels used here.
        var game = new GameHarness(new PlayerData { level = level },
            GameHarness.Replace("levels.json", "\"level-03.json\"", "\"level-01.json\""));
        game.ReachLobby();
        return game;
    }

    private static void CatchAndOpenPainting(GameHarness game, Vector3 resource)
    {
        // The catch is recognised by the weight growing beyond this value, so the helper works
        // whatever the bucket holds at the start.
        int weight = game.Main.Bucket.Mixer.ColorWeight;
        game.SteerTo(resource);
        Assert.True(game.Until(() => game.Main.Bucket.Mixer.ColorWeight > weight, 3f), "the resource reaches the bucket");
        // Walking onto the pad is what opens the view; no button is pressed.
        game.SteerTo(PaintingViewTests.PaintingPad);
        Assert.True(game.Until(() => game.CurrentScreen == ScreenType.Painting, 2f), "the painting view opens");
        game.Settle();
    }

    /// <summary>Strokes across the middle of the screen, where the picture is, until <paramref name="done"/> holds.</summary>
    private static bool PaintUntil(GameHarness game, Func<bool> done, float seconds = 8f)
    {
        // The time limit becomes a number of frames, and the loop ends earlier once the condition
        // holds.
        int frames = (int)(seconds / GameHarness.FrameTime);
        bool down = false;
        for (int i = 0; i < frames && !done(); i++)
        {
            // Thirty frames make one row, and ten rows 45 apart cover heights 760 to 1165 before
            // the pattern starts over. Even rows run from x 330 to 750 and odd ones back, so the
            // finger zigzags without jumping between rows. At i = 45 the row is 1 and t = 15 / 29,
            // which gives about x 533, y 805.
            int row = i / 30 % 10;
            float t = i % 30 / 29f;
            var at = new Vector2(row % 2 == 0 ? 330f + 420f * t : 750f - 420f * t, 760f + 45f * row);
            // Pressed in the first pass and moved from then on, so the whole painting is one
            // unbroken touch.
            if (!down) game.Input.PressPointer(GameHarness.Finger, at);
            else game.Input.MovePointer(GameHarness.Finger, at);
            down = true;
            game.Frames(1);
        }
        // If the condition held from the start, no finger was put down and there is none to lift.
        if (down)
        {
            game.Input.ReleasePointer(GameHarness.Finger);
            game.Frames(1);
        }
        // Asked again after the release, whose frame may still change the answer.
        return done();
    }

    private static bool Shown(Component c) => GameHarness.IsShown(c.GameObject);

    [Fact]
    public void FirstLevel_GuidesFromTheFingerHint_ToTheBackButton_ToTheSellButton_AndSellingWins()
    {
        using var game = Start(1);
        var ui = game.Main.Screens;
        CatchAndOpenPainting(game, FirstPaint);

        Assert.True(GameHarness.IsShown(ui.TutorialFingerTrail._fingerTr.GameObject));
        Assert.False(Shown(ui.BackButton));
        Assert.False(Shown(ui.SellButton));

        // On this level the back button comes when the paint has run out, so waiting for it means
        // painting the bucket empty.
        Assert.True(PaintUntil(game, () => Shown(ui.BackButton)), "the first paint runs out");
        Assert.False(GameHarness.IsShown(ui.TutorialFingerTrail._fingerTr.GameObject));
        Assert.False(Shown(ui.SellButton));
        Assert.True(Shown(ui.PaintingHint));
        Assert.Equal("Return to get more paint", ui.PaintingHint.Value);
        Assert.Equal(0, game.Main.Bucket.Mixer.ColorWeight);

        game.Settle();
        game.TapButton(ui.BackButton);
        game.Settle();
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.True(GameHarness.IsShown(game.Joystick.GameObject));

        // The second visit must give no finger hint and no button at first; once this paint is
        // used up, selling is offered in place of going back.
        CatchAndOpenPainting(game, SecondPaint);
        Assert.False(GameHarness.IsShown(ui.TutorialFingerTrail._fingerTr.GameObject));
        Assert.False(Shown(ui.BackButton));
        Assert.False(Shown(ui.SellButton));

        Assert.True(PaintUntil(game, () => Shown(ui.SellButton)), "the second paint runs out");
        Assert.False(Shown(ui.BackButton));
        Assert.Equal("Sell your masterpiece", ui.PaintingHint.Value);

        game.Settle();
        game.TapButton(ui.SellButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.False(ui.SellButton.GameObject.ActiveSelf);
        // The level is read from the stored record, so the win must have been saved and not just
        // shown.
        Assert.Equal(2, game.StoredRecordAfterPause().level);
    }

    [Fact]
    public void FromLevelThree_BackIsOffered_SellComesWithTheFirstStroke_AndNoHintShows()
    {
        using var game = Start(3);
        var ui = game.Main.Screens;
        CatchAndOpenPainting(game, FirstPaint);

        Assert.True(Shown(ui.BackButton));
        Assert.False(Shown(ui.SellButton));
        Assert.False(GameHarness.IsShown(ui.TutorialFingerTrail._fingerTr.GameObject));

        // The one-second limit is short on purpose of the check: selling must appear with the
        // first strokes, not when the paint ends.
        Assert.True(PaintUntil(game, () => Shown(ui.SellButton), 1f), "selling is offered once something is painted");
        Assert.True(Shown(ui.BackButton));
        Assert.False(Shown(ui.PaintingHint));

        game.TapButton(ui.BackButton);
        game.Settle();
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        // After going back the bucket is empty, so another resource has to be caught for the
        // second visit.
        Assert.Equal(0, game.Main.Bucket.Mixer.ColorWeight);

        CatchAndOpenPainting(game, SecondPaint);
        Assert.True(Shown(ui.BackButton));
        // The picture from the first visit still counts, so selling is offered at once, before any
        // new stroke.
        Assert.True(Shown(ui.SellButton));
        game.TapButton(ui.SellButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.Equal(4, game.StoredRecordAfterPause().level);
    }
}
