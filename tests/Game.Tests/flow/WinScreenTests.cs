using System.Numerics;

namespace Chromavore.Game.Tests.flow;

public sealed class WinScreenTests
{
    /// <summary>A game whose levels offer the next button from the start, on the game screen of its stored level.</summary>
    internal static GameHarness Playing(PlayerData? stored = null, Action<string>? moreContent = null)
    {
        var everyLevelWinnable = GameHarness.SetInEveryLevel("minProcent", "0");
        var game = new GameHarness(stored, dir => { everyLevelWinnable(dir); moreContent?.Invoke(dir); });
        game.StartLevel();
        return game;
    }

    /// <summary>Wins by the next button, takes the first offer and goes on to the next level's lobby.</summary>
    internal static void WinAndGoOn(GameHarness game)
    {
        game.TapButton(game.Main.Screens.NextButton);
        game.Settle();
        game.TapButton(game.Main.Win._takeButton);
        game.Settle();
        game.TapButton(game.Main.Win._lobbyButton);
        game.Settle();
    }

    [Fact]
    public void WinScreen_OffersThePriceList_SkipsToTheLast_TakePaysAndCountsUp_LobbyBuildsTheNextLevel()
    {
        using var game = Playing();
        var win = game.Main.Win;

        game.TapButton(game.Main.Screens.NextButton);
        game.Settle();

        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        // Nothing painted: the first level's offers as its file lists them, in some order, one after another.
        var prices = game.Content.Levels[0].Prices;
        Assert.False(GameHarness.IsShown(win._lobbyButton.GameObject));
        var offers = new List<int> { int.Parse(win._tmpReward.Value) };
        while (GameHarness.IsShown(win._skipButton.GameObject) && offers.Count <= prices.Count)
        {
            game.TapButton(win._skipButton);
            offers.Add(int.Parse(win._tmpReward.Value));
        }
        Assert.Equal(prices.Order(), offers.Order());

        // The level reward paid its reward for level index 1 when the screen came up (the level number is already 2).
        var rewards = game.Content.Rewards;
        int levelReward = rewards.StartValueWin + rewards.PerLevelValueWin;
        Assert.Equal("+" + levelReward, win.GameObject.GetComponentInChildren<LevelReward>()!.tmpText.Value);
        Assert.Equal(levelReward, GameValues.GetCurrency());

        game.TapButton(win._takeButton);
        int expected = levelReward + offers[^1];
        Assert.Equal(expected, GameValues.GetCurrency());
        Assert.True(game.CoinsShown < expected, "the label counts up");
        game.Seconds(0.6f);
        Assert.Equal(expected, game.CoinsShown);
        Assert.True(GameHarness.IsShown(win._lobbyButton.GameObject));
        Assert.False(GameHarness.IsShown(win._takeButton.GameObject));

        game.TapButton(win._lobbyButton);
        game.Settle();

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.Equal(1, game.LivePosition);
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
        Assert.Same(game.Main.CameraRig.Lobby, game.LiveCamera);
        Assert.StartsWith("Level 2 \n", game.Main.LobbyCaption.tmpText.Value);
        var stored = game.StoredRecordAfterPause();
        Assert.Equal(2, stored.level);
        Assert.Equal(expected, stored.currency);
    }
}
