/*
 * Runs the whole game through GameHarness to check what the game screen's widgets do in real play:
 * the painting button's way into the painting view and back, and the counters on the very first
 * frame.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.ui;

public class GameScreenInGameTests
{
    [Fact]
    public void PaintingButton_WhereTheLayoutShowsIt_OpensThePaintingView_AndStaysHidden()
    {
        using var game = new GameHarness();
        game.StartLevel();
        var button = game.Main.Screens.PaintingButton;
        Assert.False(button.GameObject.ActiveSelf); // the layout leaves it hidden

        // Shown by hand so that it can be tapped. Opening the painting view must hide it again,
        // and the way back must not bring it out.
        button.GameObject.SetActive(true);
        game.TapButton(button);

        Assert.Equal(ScreenType.Painting, game.CurrentScreen);
        Assert.False(button.GameObject.ActiveSelf);
        game.Settle();
        // An empty bucket gives no paint: on the first level that offers the way back at once.
        Assert.True(GameHarness.IsShown(game.Main.Screens.BackButton.GameObject));
        game.TapButton(game.Main.Screens.BackButton);
        game.Settle();
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstFrame_ShowsTheCountersOverTheLobby_WithTheStoredAmounts()
    {
        // The amounts come from the stored player record and the test raises no currency event, so
        // the counters must pick them up within the first frame.
        using var game = new GameHarness(new PlayerData { currency = 340, rank = 20 });
        game.Frames(1);

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.Equal(340, game.CoinsShown);
        Assert.Equal("20", game.Main.Screens.RankCounter._tmpText.Value);
        Assert.True(GameHarness.IsShown(game.Main.Screens.CoinIcon.GameObject));
        Assert.True(GameHarness.IsShown(game.Main.Screens.LobbyFinger.GameObject));
    }
}
