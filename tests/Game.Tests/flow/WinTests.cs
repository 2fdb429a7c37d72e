/*
 * Checks how a level is won through the next button, and that one win raises the stored level
 * number by one even when signals arrive late. The tests edit minProcent in the level files before
 * play, either to a threshold between two resources or to 0, then tap the button and compare the
 * screen, the record stored by a pause and the analytics lines. Two of them raise Hub signals by
 * hand to imitate events that come due after the win.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.flow;

public sealed class WinTests
{
    [Fact]
    public void NextButton_AppearsAtTheLevelsThreshold_AndWinsTheLevel()
    {
        // A threshold between one and two of the first level's resources.
        string? below = null, above = null;
        using var game = new GameHarness(editContent: dir =>
        {
            // The count is read from the content itself, so the labels and the threshold stay
            // right if the level's number of resources changes.
            int total = ContentLoader.Load(dir).Levels[0].ResourceCount;
            below = GameHarness.ProgressLabel(1, total);
            above = GameHarness.ProgressLabel(2, total);
            // One resource is 100 / total percent and two are 200 / total, so 150 / total lies
            // between them: with 30 resources, 5 against 3.3 and 6.7. The invariant culture keeps
            // the decimal point that JSON needs.
            string threshold = (150f / total).ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameHarness.Replace("level-01.json", "\"minProcent\": 90", "\"minProcent\": " + threshold)(dir);
        });
        game.ReachLobby();
        var next = game.Main.Screens.NextButton;

        game.SteerTo(new Vector3(0.75f, 0f, 2.25f));
        game.Until(() => game.ProgressShown == below, 3f);
        Assert.False(GameHarness.IsShown(next.GameObject), "hidden after one resource");
        game.SteerTo(new Vector3(-0.75f, 0f, 2.25f));
        game.Until(() => game.ProgressShown == above, 3f);
        Assert.True(GameHarness.IsShown(next.GameObject), "shown after two");

        game.TapButton(next);

        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.False(next.GameObject.ActiveSelf);
        Assert.Equal(2, game.StoredRecordAfterPause().level);
        var lines = game.AnalyticsLines(2);
        Assert.StartsWith("{\"kind\":\"complete\",\"level\":1,", lines[1]);
    }

    [Fact]
    public void WinningBeforeTheBucketWasUsed_RaisesTheLevelNumberByExactlyOne()
    {
        using var game = new GameHarness(new PlayerData { level = 5 }, GameHarness.SetInEveryLevel("minProcent", "0"));
        game.StartLevel();

        game.TapButton(game.Main.Screens.NextButton);

        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.Equal(6, game.StoredRecordAfterPause().level);
    }

    [Fact]
    public void NextButtonShownAgainWhileTheGameScreenFadesOut_DoesNotWinASecondLevel()
    {
        using var game = new GameHarness(new PlayerData { level = 5 }, GameHarness.SetInEveryLevel("minProcent", "0"));
        game.StartLevel();
        var next = game.Main.Screens.NextButton;

        game.TapButton(next);
        // A resource still falling into the bucket reports progress and shows the button again.
        Hub.ProgressChanged.Raise(100f);
        Assert.True(next.GameObject.ActiveSelf);
        // Calls the handler directly, so the second press does not depend on whether the fading
        // screen still takes taps.
        next.OnClick.Invoke();
        game.Seconds(1f);

        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        Assert.Equal(6, game.StoredRecordAfterPause().level);
    }

    // The painting pad's dwell timer can come due after the level was won through the next button,
    // with the player still standing on the pad.
    [Fact]
    public void APaintingRequestComingDueOffTheGameScreen_IsDropped_AndNoUnplayedLevelIsWon()
    {
        using var game = new GameHarness(new PlayerData { level = 5 }, GameHarness.SetInEveryLevel("minProcent", "0"));
        game.Frames(1);
        game.Settle();
        game.HoldJoystick(0f, 0f);
        game.ReleaseJoystick();
        game.Settle();
        game.TapButton(game.Main.Screens.NextButton);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);

        Hub.ShowPainting.Raise();
        game.Settle();
        Assert.Equal(ScreenType.Win, game.CurrentScreen);

        game.TapButton(game.Main.Win._takeButton);
        game.Settle();
        game.TapButton(game.Main.Win._lobbyButton);
        game.Settle();
        // Level 6 is next and still unplayed here; if this request led to a win, the stored number
        // would become 7.
        Hub.ShowPainting.Raise();
        game.Settle();

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.Equal(6, game.StoredRecordAfterPause().level);
        var lines = game.AnalyticsLines(2);
        // Exactly two lines: the dropped requests leave neither a second start nor a second
        // complete.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"kind\":\"start\",\"level\":5,", lines[0]);
        Assert.StartsWith("{\"kind\":\"complete\",\"level\":5,", lines[1]);
    }
}
