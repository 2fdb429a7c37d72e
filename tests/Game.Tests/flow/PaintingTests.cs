/*
 * Plays the painting screen from catching colour to selling, on a field that is the same at every
 * level number. Started builds the game, CatchAndOpenPainting fills the bucket and waits for the
 * painting camera, and PaintUntilOut spends the paint. The tests cover the free rules from level
 * three, the guided steps of level one, and the spare resources that appear when the player goes
 * back to a bare level. Other test classes here use the first two helpers as their way into the
 * painting screen, so a change to them reaches further than this class.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Chromavore.Game.Tests.flow;

public sealed class PaintingTests
{
    internal static readonly Vector3 YellowCylinder = new(0.75f, 0f, 2.25f);
    private static readonly Vector3 RedCylinder = new(-0.75f, 0f, 2.25f);

    /// <summary>The first level's file as every entry of the list, so any level number plays the known field.</summary>
    private static readonly Action<string> OnlyTheFirstLevel =
        GameHarness.EditJson("levels.json", list => list["levels"] = new JsonArray("level-01.json", "level-01.json", "level-01.json"));

    /// <summary>
    /// The caller owns the game and must dispose it. The extra edit is optional and is combined
    /// with the one that makes all three list entries use the first level's file, so an edit to
    /// level-01.json holds at levels 1 to 3.
    /// </summary>
    internal static GameHarness Started(int level, Action<string>? content = null)
    {
        var game = new GameHarness(new PlayerData { level = level }, GameHarness.Edits(OnlyTheFirstLevel, content ?? (_ => { })));
        game.StartLevel();
        return game;
    }

    /// <summary>
    /// Needs a resource still lying at the given point and room in the bucket, because the catch is
    /// recognised by a rise in weight.
    /// </summary>
    internal static void CatchAndOpenPainting(GameHarness game, Vector3 resource)
    {
        // Read before steering, since the resource may already be caught by the time SteerTo
        // returns.
        int weight = game.Main.Bucket.Mixer.ColorWeight;
        game.SteerTo(resource);
        Assert.True(game.Until(() => game.Main.Bucket.Mixer.ColorWeight > weight, 3f), "caught");
        game.SteerTo(PaintingViewTests.PaintingPad);
        Assert.True(game.Until(() => game.CurrentScreen == ScreenType.Painting, 1.5f), "painting opens");
        game.Settle();
        // The painter casts from the main camera: wait until it has come to the painting camera.
        Assert.True(game.Until(() => !game.Main.CameraRig.Brain.IsBlending, 3f));
    }

    /// <summary>Paints small circles over the picture, cell by cell, until the paint runs out (or 40 circles).</summary>
    private static void PaintUntilOut(GameHarness game)
    {
        for (int i = 0; i < 40 && game.Main.PaintingSystem.IsActive; i++)
        {
            // Five columns and eight rows around the centre, filled row by row; i / 5 is an
            // integer division. For i = 7, column 2 gives x = 0 and row 1 gives y = 140 * (1 -
            // 3.5) = -350.
            var cell = new Vector2(130f * (i % 5 - 2), 140f * (i / 5 - 3.5f));
            game.PaintCircle(GameHarness.ScreenCentre + cell, 45f, 8);
        }
    }

    private static bool Shown(Engine.Button button) => GameHarness.IsShown(button.GameObject);

    [Fact]
    public void FromLevelThree_TouchesPaintWithinTheBudget_TheGaugeFalls_SellComesWithTheFirstPixels()
    {
        using var game = Started(3);
        var screens = game.Main.Screens;
        var painting = game.Main.PaintingSystem;
        var gauge = game.Main.PaintCapacityBar._imageProgress;
        var bucket = game.Main.Bucket.Mixer;
        // Yellow cubes of the grid's first row: paint for more than one stroke, short of a full bucket.
        game.SteerTo(new Vector3(1.5f, 0f, 3f));
        game.SteerTo(new Vector3(4.5f, 0f, 3f), maxTilt: 0.4f);
        // This cube lies off the row just swept, so it is still there to raise the weight that the
        // helper waits for.
        CatchAndOpenPainting(game, new Vector3(4.5f, 0f, 3.5f));
        int weight = bucket.ColorWeight;
        // The lower bound leaves paint after the first circle, and the upper one keeps the gauge
        // below full, so that both gauge checks mean something.
        Assert.InRange(weight, 3, bucket.Capacity - 1);

        Assert.True(Shown(screens.BackButton));
        Assert.False(Shown(screens.SellButton));
        Assert.False(GameHarness.IsShown(screens.PaintingHint.GameObject));
        Assert.False(GameHarness.IsShown(screens.TutorialFingerTrail.GameObject));
        float full = (float)weight / bucket.Capacity; // the gauge shows the paint against a full bucket's
        Assert.Equal(full, gauge.FillAmount, 3);

        game.PaintCircle(GameHarness.ScreenCentre, 60f, 1);
        Assert.True(Shown(screens.SellButton), "selling is offered with the first painted pixels");
        Assert.True(gauge.FillAmount < full, "the gauge falls as paint is used");
        Assert.True(painting.IsActive);

        PaintUntilOut(game);
        Assert.False(painting.IsActive, "the paint ran out");
        int painted = painting.PaintedSinceOpen;
        // The division comes first and drops the remainder: 12,345 pixels and weight 5 give 123 *
        // 5 = 615. The comparison below is "at least", so a last dab may go past the budget.
        int budget = painting.Picture!.ColorCounter.Total / 100 * weight; // one per cent per unit of weight
        Assert.True(painted >= budget, $"{painted} of {budget}");
        Assert.Equal(0, bucket.ColorWeight);
        Assert.Equal(0f, gauge.FillAmount);
        // Painting with an empty bucket must leave the pixel count as it was.
        game.PaintCircle(GameHarness.ScreenCentre + new Vector2(0f, -300f), 80f, 10);
        Assert.Equal(painted, painting.PaintedSinceOpen);
        game.Seconds(0.6f);
        Assert.True(screens.NoPaintIndicator.Enabled, "the indicator flashes once the paint is gone");
        Assert.False(GameHarness.IsShown(screens.PaintingHint.GameObject));

        game.TapButton(screens.SellButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        // The sale at level three moves the stored record on to level four, not just the value in
        // memory.
        Assert.Equal(4, game.StoredRecordAfterPause().level);
    }

    /// <summary>
    /// Level one is a fixed sequence: paint with yellow, go back, paint with red, sell. At each
    /// step only the button that leads on may show, and neither shows while there is still paint to
    /// use.
    /// </summary>
    [Fact]
    public void LevelOne_GuidesThePlayer_HintThenBackThenSell()
    {
        using var game = Started(1);
        var screens = game.Main.Screens;

        CatchAndOpenPainting(game, YellowCylinder);
        Assert.True(GameHarness.IsShown(screens.TutorialFingerTrail._fingerTr.GameObject), "the finger shows how to paint");
        Assert.False(Shown(screens.BackButton));
        Assert.False(Shown(screens.SellButton));
        game.PaintCircle(GameHarness.ScreenCentre, 60f, 1);
        Assert.False(GameHarness.IsShown(screens.TutorialFingerTrail._fingerTr.GameObject), "the finger goes once the player paints");
        // Unlike level three, painted pixels alone do not bring the sell button here.
        Assert.False(Shown(screens.SellButton));

        PaintUntilOut(game);
        Assert.True(Shown(screens.BackButton));
        Assert.False(Shown(screens.SellButton));
        Assert.Equal("Return to get more paint", screens.PaintingHint.Value);
        Assert.True(GameHarness.IsShown(screens.PaintingHint.GameObject));

        game.TapButton(screens.BackButton);
        game.Settle();
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.Same(game.Main.CameraRig.Player, game.LiveCamera);
        Assert.True(GameHarness.IsShown(game.Joystick.GameObject));
        // Starting again from zero weight matters for the second half: the red catch must be what
        // opens the painting screen.
        Assert.Equal(0, game.Main.Bucket.Mixer.ColorWeight);

        CatchAndOpenPainting(game, RedCylinder);
        // The finger belongs to the first visit, so it must not come back on the second.
        Assert.False(GameHarness.IsShown(screens.TutorialFingerTrail._fingerTr.GameObject));
        Assert.False(Shown(screens.BackButton));
        Assert.False(Shown(screens.SellButton));
        PaintUntilOut(game);
        // Running out a second time offers selling, where the first time offered going back.
        Assert.True(Shown(screens.SellButton));
        Assert.False(Shown(screens.BackButton));
        Assert.Equal("Sell your masterpiece", screens.PaintingHint.Value);

        game.TapButton(screens.SellButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.False(screens.SellButton.GameObject.ActiveSelf);
        Assert.Equal(2, GameValues.GetCurrentLevel());
    }

    [Fact]
    public void BackToPlay_OnABareLevel_BringsItsSpareSet_WhichLeavesWithTheLevel()
    {
        // The first level with only its four drums (resources at (±0.75, 2.25) and (±1.5, 1.5)).
        var cylindersOnly = GameHarness.EditJson("level-01.json", level =>
        {
            // Walks backwards, because RemoveAt shifts the later entries down and a forward loop
            // would skip some. A group without a model compares as null and is removed too.
            var groups = level["resources"]!.AsArray();
            for (int i = groups.Count - 1; i >= 0; i--)
                if ((string?)groups[i]!["model"] != "drum") groups.RemoveAt(i);
        });
        using var game = Started(3, cylindersOnly);
        var level = game.Level;
        // Takes three of the four drums; the helper then catches the last one, so the level is
        // bare when painting opens.
        foreach (var at in new[] { new Vector3(1.5f, 0f, 1.5f), YellowCylinder, RedCylinder })
            game.SteerTo(at);
        CatchAndOpenPainting(game, new Vector3(-1.5f, 0f, 1.5f));
        Assert.Equal("100%", game.ProgressShown);
        Assert.Empty(level._resources);

        game.TapButton(game.Main.Screens.BackButton);
        game.Settle();

        // Index 0 will do although the game plays level three, because all the list entries come
        // from the same file.
        int spareCount = game.Content.Levels[0].Spare.Sum(g => g.Positions.Count);
        Assert.Equal(spareCount, level._resources.Count);
        // Keeps its own list of the objects, so they can still be examined after the level has
        // gone.
        var spare = level._resources.Select(r => r.GameObject).ToList();
        Assert.All(spare, r => Assert.True(r.ActiveInHierarchy && r.Transform.Position.Y > -0.1f, "on the ground"));
        Assert.All(spare, r => Assert.Null(r.Transform.Parent?.Parent)); // a set at the top of the scene, not under the level

        WinScreenTests.WinAndGoOn(game);
        Assert.All(spare, r => Assert.True(r.IsDestroyed, "the spare set left with its level"));
    }
}
