/*
 * Checks how LevelsData turns an ever-growing level index into a position in a finite list.
 * Indices inside the list map to themselves; later ones either cycle or are drawn at random, in
 * both cases from the levels after the skipped ones. Random mode depends on earlier calls, so
 * those tests first walk through the list in order.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

public sealed class LevelsDataTests
{
    public LevelsDataTests()
    {
        GameTestReset.Run();
        GameValues.Init();
    }

    /// <summary>
    /// Names carry the zero-based index, which other tests use to tell which level was built. The
    /// templates build nothing.
    /// </summary>
    internal static LevelsData List(int count, LevelLoop loop, int skip) =>
        new(Enumerable.Range(0, count).Select(i => new LevelData(new Template($"level {i}", _ => { }))), loop, skip);

    /// <summary>
    /// Past the list the position is skip + (index − count) mod (count − skip). With 10 levels and
    /// 2 skipped, index 17 gives 2 + 7 mod 8 = 9, index 18 wraps to 2, and index 1000 gives 2 + 990
    /// mod 8 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 9)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(17, 9)]
    [InlineData(18, 2)]
    [InlineData(1000, 8)]
    public void Cycle_AfterTheList_RunsPastTheSkippedLevels(int levelIndex, int position)
    {
        Assert.Equal(position, List(10, LevelLoop.Cycle, 2).GetPosition(levelIndex));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void Cycle_OneLevel_AlwaysGivesIt(int levelIndex)
    {
        Assert.Equal(0, List(1, LevelLoop.Cycle, 0).GetPosition(levelIndex));
    }

    [Fact]
    public void Random_SameLevelIndex_GivesTheSamePositionAgain()
    {
        var list = List(10, LevelLoop.Random, 2);
        for (int i = 0; i < 10; i++) list.GetPosition(i);
        for (int index = 10; index < 60; index++)
        {
            int first = list.GetPosition(index);
            // Asking again for the same index must not draw again, or a repeated query could
            // switch the level.
            Assert.Equal(first, list.GetPosition(index));
        }
    }

    [Fact]
    public void Random_NewLevelIndex_NeverGivesTheLastPosition()
    {
        var list = List(4, LevelLoop.Random, 1);
        int last = -1;
        for (int index = 0; index < 200; index++)
        {
            int position = list.GetPosition(index);
            // The first four indices play the list itself; from index 4 on only positions 1 to 3
            // are candidates.
            if (index >= 4)
            {
                Assert.NotEqual(last, position);
                Assert.InRange(position, 1, 3);
            }
            last = position;
        }
    }

    /// <summary>
    /// With one candidate left, the rule against repeats cannot hold: 3 levels with 2 skipped leave
    /// only position 2, so it must come twice in a row.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void Random_SingleCandidate_AcceptsTheRepeat(int count, int skip)
    {
        var list = List(count, LevelLoop.Random, skip);
        for (int i = 0; i < count; i++) list.GetPosition(i);

        Assert.Equal(count - 1, list.GetPosition(count));
        Assert.Equal(count - 1, list.GetPosition(count + 1));
    }

    /// <summary>
    /// The skip is held between 0 and count − 1, so at least one level remains to repeat. An empty
    /// list gives 0 instead of −1.
    /// </summary>
    [Theory]
    [InlineData(-3, 5, 0)]
    [InlineData(2, 5, 2)]
    [InlineData(5, 5, 4)]
    [InlineData(40, 5, 4)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 0, 0)]
    public void SkipLevel_IsClampedToTheList(int skip, int count, int expected)
    {
        Assert.Equal(expected, LevelsData.ValidateSkipLevel(skip, count));
        Assert.Equal(expected, List(count, LevelLoop.Cycle, skip).SkipLevel);
    }

    [Fact]
    public void GetLevel_ReadsTheStoredLevelNumber()
    {
        var list = List(3, LevelLoop.Cycle, 1);
        GameValues.SetCurrentLevel(5); // index 4 → 1 + (4 − 3) mod 2 = 2
        Assert.Same(list.Levels[2].Level, list.GetLevel());
    }
}
