using System.Numerics;

namespace Chromavore.Game.Tests.flow;

[Collection("Game")]
public sealed class WinScreenTests
{
    /// <summary>A game whose levels offer the next button from the start, on the game screen of its stored level.</summary>
    internal static GameHarness Playing(PlayerData? stored = null, Action<string>? moreContent = null)
    {
        var everyLevelWinnable = GameHarness.SetInEveryLevel("minProcent", "0");
        var game = new GameHarness(stored, dir => { everyLevelWinnable(dir); moreContent?.Invoke(dir); });
        game.Frames(1);
        game.Settle();
        game.HoldJoystick(0f, 0f);
        game.ReleaseJoystick();
        game.Settle();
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
        // Nothing painted: the first level's offers 100, 150 and 200, in some order.
        var offers = new List<int> { int.Parse(win._tmpReward.Value) };
        Assert.True(GameHarness.IsShown(win._skipButton.GameObject));
        Assert.False(GameHarness.IsShown(win._lobbyButton.GameObject));
        game.TapButton(win._skipButton);
        offers.Add(int.Parse(win._tmpReward.Value));
        Assert.True(GameHarness.IsShown(win._skipButton.GameObject));
        game.TapButton(win._skipButton);
        offers.Add(int.Parse(win._tmpReward.Value));
        Assert.False(GameHarness.IsShown(win._skipButton.GameObject), "no skip past the last offer");
        Assert.Equal([100, 150, 200], offers.Order());

        // The level reward paid 100 + 1 × 50 when the screen came up (the level number is already 2).
        var levelReward = win.GameObject.GetComponentInChildren<LevelReward>()!;
        Assert.Equal("+150", levelReward.tmpText.Value);
        Assert.Equal(150, GameValues.GetCurrency());

        game.TapButton(win._takeButton);
        int expected = 150 + offers[2];
        Assert.Equal(expected, GameValues.GetCurrency());
        Assert.True(game.CoinsShown < expected, "the label counts up");
        game.Seconds(0.6f);
        Assert.Equal(expected, game.CoinsShown);
        Assert.True(GameHarness.IsShown(win._lobbyButton.GameObject));
        Assert.False(GameHarness.IsShown(win._takeButton.GameObject));

        game.TapButton(win._lobbyButton);
        game.Settle();

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.Equal("Level Fish", game.Main.LevelController.LevelObject!.Name);
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
        Assert.Same(game.Main.CameraRig.Lobby, game.LiveCamera);
        Assert.StartsWith("Level 2 \n", game.Main.LobbyCaption.tmpText.Value);
        var stored = game.StoredRecordAfterPause();
        Assert.Equal(2, stored.level);
        Assert.Equal(expected, stored.currency);
    }
}
