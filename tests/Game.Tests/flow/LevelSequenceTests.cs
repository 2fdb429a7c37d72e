namespace Chromavore.Game.Tests.flow;

[Collection("Game")]
public sealed class LevelSequenceTests
{
    private static List<string> LevelsPlayed(GameHarness game, int wins)
    {
        var names = new List<string> { game.Main.LevelController.LevelObject!.Name };
        for (int i = 0; i < wins; i++)
        {
            WinScreenTests.WinAndGoOn(game);
            names.Add(game.Main.LevelController.LevelObject!.Name);
            game.HoldJoystick(0f, 0f);
            game.ReleaseJoystick();
            game.Settle();
        }
        return names;
    }

    [Fact]
    public void Cycle_AfterTheList_RunsOverItWithoutItsFirstLevel()
    {
        // Three levels, the first skipped once the list has been played.
        using var game = WinScreenTests.Playing();

        var played = LevelsPlayed(game, 5);

        Assert.Equal(["Level House", "Level Fish", "Level Flower", "Level Fish", "Level Flower", "Level Fish"], played);
        Assert.Equal(6, GameValues.GetCurrentLevel());
    }

    [Fact]
    public void Random_AfterTheList_NeverRepeatsTheLevelJustPlayed()
    {
        // Two candidates (Fish, Flower) after the list: each draw must be the other one.
        using var game = WinScreenTests.Playing(new PlayerData { level = 3 },
            GameHarness.Replace("levels.json", "\"Cycle\"", "\"Random\""));

        var played = LevelsPlayed(game, 4);

        Assert.Equal(["Level Flower", "Level Fish", "Level Flower", "Level Fish", "Level Flower"], played);
    }

    [Fact]
    public void Random_WithASingleCandidate_RepeatsIt()
    {
        using var game = WinScreenTests.Playing(new PlayerData { level = 3 }, dir =>
        {
            GameHarness.Replace("levels.json", "\"Cycle\"", "\"Random\"")(dir);
            GameHarness.Replace("levels.json", "\"skipLevel\": 1", "\"skipLevel\": 2")(dir);
        });

        var played = LevelsPlayed(game, 2);

        Assert.Equal(["Level Flower", "Level Flower", "Level Flower"], played);
    }
}
