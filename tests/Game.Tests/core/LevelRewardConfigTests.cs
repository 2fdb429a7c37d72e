namespace Chromavore.Game.Tests;

[Collection(GameStateCollection.Name)]
public sealed class LevelRewardConfigTests
{
    public LevelRewardConfigTests() => GameState.Reset();

    [Fact]
    public void Rewards_ReadTheLevelIndexAtTheCall()
    {
        var config = new LevelRewardConfig();
        Assert.Equal(100, config.GetWinReward());
        Assert.Equal(50, config.GetFailReward());

        // Winning level number 1 raises the number before the win screen asks.
        ProgressSeam.Level = 2;
        Assert.Equal(150, config.GetWinReward());
        Assert.Equal(75, config.GetFailReward());
        ProgressSeam.Level = 3;
        Assert.Equal(200, config.GetWinReward());
    }
}
