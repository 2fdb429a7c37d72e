/*
 * Plays whole games through GameHarness up to the win screen, once by finishing a level and once
 * by selling a painted picture. Each step taps a button or steers the hole, then waits with Settle
 * or Until before asserting, because screens change over several frames. The using declarations
 * dispose the game at the end of each test.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.ui;

public sealed class WinScreenInGameTests
{
    [Fact]
    public void Winning_ShowsThePaintedPicture_AndStars_TheTakenOfferCelebrates_TheLobbyPutsItAllAway()
    {
        using var game = flow.WinScreenTests.Playing();
        var win = game.Main.Win;

        game.TapButton(game.Main.Screens.NextButton);
        game.Settle();

        Assert.NotNull(win._rawImage.Texture);
        // Assert.Same requires the very texture object on the picture's material, so an
        // equal-looking copy would fail.
        Assert.Same(game.Level.PaintablePicture.MeshRenderer.SharedMaterial!.MainTexture, win._rawImage.Texture);
        // The offers are the picture's own list, reordered in place.
        Assert.Same(game.Level.PaintablePicture.PaintDatas, win.Price);
        Assert.Equal("LEVEL 1 \nCOMPLETED!", win.GetComponentInChildren<LevelTextCounter>()!.tmpText.Value);
        Assert.True(win._starsCircleAnimation.IsActive);
        Assert.True(win._starsCircleAnimation.Transform.ChildCount >= 20);
        Assert.False(win._vfx.ActiveInHierarchy);

        game.TapButton(win._takeButton);
        // The effect was inactive until this tap; taking the offer shows it and hides the currency
        // icon.
        Assert.True(GameHarness.IsShown(win._vfx));
        Assert.False(GameHarness.IsShown(win._currencyRT.GameObject));

        game.TapButton(win._lobbyButton);
        game.Settle();
        Assert.False(win._vfx.ActiveInHierarchy);
        Assert.False(win._starsCircleAnimation.IsActive);
        Assert.False(win._root.Enabled);
    }

    [Fact]
    public void SellingAPaintedPicture_RaisesEveryOfferByAFifthPerPaintedColour()
    {
        // Level 3 plays the first level's layout here: selling comes with the first stroke from level 3 on.
        using var game = new GameHarness(new PlayerData { level = 3 },
            GameHarness.Replace("levels.json", "\"level-03.json\"", "\"level-01.json\""));
        game.ReachLobby();
        game.SteerTo(new Vector3(0.75f, 0f, 2.25f));
        // The bucket must hold colour before the hole goes to the painting pad, as the strokes
        // below need paint.
        Assert.True(game.Until(() => game.Main.Bucket.Mixer.ColorWeight > 0, 3f), "a resource reaches the bucket");
        game.SteerTo(flow.PaintingViewTests.PaintingPad);
        Assert.True(game.Until(() => game.CurrentScreen == ScreenType.Painting, 2f), "the painting view opens");
        game.Settle();

        var sell = game.Main.Screens.SellButton;
        // Strokes grow from 40 to at most 265 in steps of 25 and stop once selling is offered; the
        // assert after the loop catches ten strokes without success.
        for (int i = 0; i < 10 && !GameHarness.IsShown(sell.GameObject); i++)
            game.PaintCircle(GameHarness.ScreenCentre, 40f + 25f * i, 30);
        Assert.True(GameHarness.IsShown(sell.GameObject), "selling is offered");
        Assert.Equal(1, game.Main.PaintingSystem.ColorsCount);
        game.TapButton(sell);
        game.Settle();

        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        // One colour was painted, so each price gains one truncated fifth: 100 becomes 120.
        var raised = game.Content.Levels[0].Prices.Select(p => p + (int)(p * 0.2f));
        // The screen reorders the offers at random, so both sides are sorted before they are
        // compared.
        Assert.Equal(raised.Order(), game.Main.Win.Price.Order());
        Assert.Equal(game.Main.Win.Price[0].ToString(), game.Main.Win._tmpReward.Value);
    }
}
