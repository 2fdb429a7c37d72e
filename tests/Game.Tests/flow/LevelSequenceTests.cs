/*
 * Checks which entry of the level list is played after each win, in both loop modes.
 * PositionsPlayed wins repeatedly and notes the zero-based position each time; the tests compare
 * that record with the rule for cycling, for random draws, and for a random draw with one
 * candidate.
 */
namespace Chromavore.Game.Tests.flow;

public sealed class LevelSequenceTests
{
    /// <summary>The list positions of the live level, now and after each of <paramref name="wins"/> wins.</summary>
    private static List<int> PositionsPlayed(GameHarness game, int wins)
    {
        // The starting position is included, so the result has wins + 1 entries.
        var positions = new List<int> { game.LivePosition };
        for (int i = 0; i < wins; i++)
        {
            WinScreenTests.WinAndGoOn(game);
            positions.Add(game.LivePosition);
            // A touch without tilt, released at once, gets the new level going before the next
            // win.
            game.HoldJoystick(0f, 0f);
            game.ReleaseJoystick();
            game.Settle();
        }
        return positions;
    }

    [Fact]
    public void Cycle_PlaysTheListInOrder_ThenRunsOverItWithoutTheSkippedLevels()
    {
        using var game = WinScreenTests.Playing();
        int n = game.Main.LevelsData.Levels.Count, s = game.Main.LevelsData.SkipLevel;
        Assert.Equal(LevelLoop.Cycle, game.Main.LevelsData.Loop);
        Assert.InRange(s, 1, n - 2); // the shipped list skips its first level and cycles over at least two

        var played = PositionsPlayed(game, n + 2);

        // With n = 5 and s = 1 this gives 0, 1, 2, 3, 4, then 1, 2, 3: from i = n on, the
        // remainder runs over the n - s levels that are not skipped.
        var expected = Enumerable.Range(0, n + 3).Select(i => i < n ? i : s + (i - n) % (n - s));
        Assert.Equal(expected, played);
        // The level number keeps counting past the end of the list: it starts at 1 and grows by
        // one for each of the n + 2 wins.
        Assert.Equal(n + 3, GameValues.GetCurrentLevel());
    }

    [Fact]
    public void Random_AfterTheList_DrawsPastTheSkippedLevels_NeverTheLevelJustPlayed()
    {
        // Read before the game is built, because the player record needs the count to start on the
        // last entry.
        int n = ContentLoader.Load(GameBoot.DefaultContentDir).LevelList.Files.Count;
        using var game = WinScreenTests.Playing(new PlayerData { level = n },
            GameHarness.Replace("levels.json", "\"Cycle\"", "\"Random\""));
        int s = game.Main.LevelsData.SkipLevel;

        var played = PositionsPlayed(game, 6);

        Assert.Equal(n - 1, played[0]);
        for (int i = 1; i < played.Count; i++)
        {
            Assert.InRange(played[i], s, n - 1);
            Assert.NotEqual(played[i - 1], played[i]);
        }
    }

    [Fact]
    public void Random_WithASingleCandidate_RepeatsIt()
    {
        int n = ContentLoader.Load(GameBoot.DefaultContentDir).LevelList.Files.Count;
        using var game = WinScreenTests.Playing(new PlayerData { level = n }, dir =>
        {
            GameHarness.EditJson("levels.json", list =>
            {
                list["loop"] = "Random";
                // Skipping n - 1 levels leaves position n - 1 alone, so the rule against repeating
                // a level has to give way.
                list["skipLevel"] = n - 1;
            })(dir);
        });

        var played = PositionsPlayed(game, 2);

        Assert.Equal([n - 1, n - 1, n - 1], played);
    }
}
