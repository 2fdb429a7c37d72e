/*
 * Checks the coins a LevelReward widget pays when its screen is shown: the win reward on the win
 * screen, the smaller fail reward elsewhere. Payment hangs on the show itself, so showing a screen
 * twice pays twice, and a destroyed widget must no longer react. The tests compare the GameValues
 * store before and after the shows.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class LevelRewardTests
{
    [Fact]
    public void OnTheWinScreen_PaysTheWinRewardForTheRaisedLevelNumber_AtEveryShow()
    {
        var f = new WinFixture([100, 150], level: 2);
        var reward = f.Screen.GetComponentInChildren<LevelReward>()!;
        // The balance is read first, so the checks measure what the shows add and do not depend on
        // the starting amount.
        int coins = GameValues.GetCurrency();

        f.Win();
        Assert.Equal(coins + 200, GameValues.GetCurrency());
        Assert.Equal("+200", reward.tmpText.Value);

        // A forced show (the win screen activated again) pays once more.
        f.Screen.ForceShow();
        Assert.Equal(coins + 400, GameValues.GetCurrency());
    }

    [Theory]
    [InlineData(1, "+50")]
    [InlineData(3, "+100")]
    public void OnAnyOtherScreen_PaysTheFailReward_EachTimeItIsShown(int level, string text)
    {
        GameTestReset.Run();
        GameValues.Init();
        GameValues.SetCurrentLevel(level);
        var scene = new Scene();
        var fail = UiTouch.Screen(scene, "Fail");
        var reward = WidgetsLayout.LevelReward(scene, fail.Transform, fail, new LevelRewardConfig(), new System.Numerics.Vector2(0f, -300f));
        scene.Frame(UiTouch.Dt);

        fail.Show();
        // The second, forced show pays again: on level 3 the reward is 50 + 2 * 25 = 100, and the
        // store, empty at the start, ends at 200.
        fail.ForceShow();

        Assert.Equal(text, reward.tmpText.Value);
        Assert.Equal(2 * reward.Reward, GameValues.GetCurrency());
        Assert.Equal(50 + (level - 1) * 25, reward.Reward);
    }

    [Fact]
    public void DestroyedWidget_StopsPaying()
    {
        GameTestReset.Run();
        GameValues.Init();
        var scene = new Scene();
        var screen = UiTouch.Screen(scene, "Fail");
        var reward = WidgetsLayout.LevelReward(scene, screen.Transform, screen, new LevelRewardConfig(), default);
        scene.Frame(UiTouch.Dt);

        scene.Destroy(reward.GameObject);
        // A frame passes between the destruction and the show, so that the widget is gone before
        // the screen is shown.
        scene.Frame(UiTouch.Dt);
        screen.ForceShow();

        Assert.Equal(0, GameValues.GetCurrency());
    }
}
