/*
 * Checks that rewards follow the stored level number at the moment of the call, so one config
 * object gives new amounts after the number changes.
 */
namespace Chromavore.Game.Tests;

public sealed class LevelRewardConfigTests
{
    public LevelRewardConfigTests()
    {
        GameTestReset.Run();
        GameValues.Init();
    }

    [Fact]
    public void Rewards_ReadTheLevelIndexAtTheCall()
    {
        var config = new LevelRewardConfig();
        Assert.Equal(100, config.GetWinReward());
        Assert.Equal(50, config.GetFailReward());

        // Winning level number 1 raises the number before the win screen asks.
        GameValues.SetCurrentLevel(2);
        // Each level adds 50 to the win reward of 100 and 25 to the fail reward of 50.
        Assert.Equal(150, config.GetWinReward());
        Assert.Equal(75, config.GetFailReward());
        GameValues.SetCurrentLevel(3);
        Assert.Equal(200, config.GetWinReward());
    }
}
