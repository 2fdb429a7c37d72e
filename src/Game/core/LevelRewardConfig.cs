namespace Chromavore.Game;

/// <summary>The fixed coin reward of the win and fail screens, growing with the level index.</summary>
public sealed class LevelRewardConfig
{
    public int StartValueWin = 100;
    public int PerLevelValueWin = 50;
    public int StartValueFail = 50;
    public int PerLevelValueFail = 25;

    // Read at the call: the win screen asks after the level number was raised.
    public int GetWinReward() => Reward(StartValueWin, PerLevelValueWin);

    public int GetFailReward() => Reward(StartValueFail, PerLevelValueFail);

    // Far levels and generous balances stop at the largest reward rather than wrap to a negative one.
    private static int Reward(int start, int perLevel) =>
        (int)Math.Clamp(start + (long)GameValues.GetCurrentLevelIndex() * perLevel, int.MinValue, int.MaxValue);
}
