/*
 * Checks the win screen on its own through a WinFixture: the reordering of offers, the framing of
 * the picture, skipping, taking and hiding. Win shows the screen and shuffles the picture's price
 * list in place, so a test reads expected offers from Screen.Price after that call. Skip advances
 * through the list, and Take pays the current offer into GameValues and reports a coin flight.
 * Balances are read just before Take, so the asserts measure the payment alone.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class WinScreenTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Show_ReordersThePicturesOwnList_SwappingEachIndexWithADrawnOne(int seed)
    {
        int[] prices = [100, 150, 200, 260, 330];
        var f = new WinFixture(prices, seed);
        // The expected order is worked out on a copy, so these swaps cannot touch the array handed
        // to the fixture.
        var expected = prices.ToArray();
        var random = new GameRandom(seed);
        // Repeats the screen's shuffle with an equal seed: one draw per index, each over the full
        // list. Drawing from another range, or a different number of times, would give another
        // order and fail.
        for (int i = 0; i < expected.Length; i++)
        {
            int j = random.Range(0, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        f.Win();

        // No colour was painted: the offers are the list's values, reordered, and the list is the picture's own.
        Assert.Same(f.PictureList, f.Screen.Price);
        Assert.Equal(expected, f.PictureList);
        Assert.Equal(expected[0].ToString(), f.Offer);
    }

    [Fact]
    public void Show_ShowsTheOfferAndThePicture_AndHidesTheLobbyButton()
    {
        var f = new WinFixture([100, 150, 200]);

        f.Win();

        Assert.True(f.Screen._root.Enabled);
        Assert.True(f.Shown(f.Screen._skipButton));
        Assert.True(f.Shown(f.Screen._takeButton));
        Assert.True(f.Shown(f.Screen._tmpReward));
        Assert.True(f.Shown(f.Screen._currencyRT.GameObject.GetComponent<Image>()!));
        Assert.False(f.Shown(f.Screen._lobbyButton));
        Assert.False(f.Screen._vfx.ActiveSelf);
        Assert.Same(f.Texture, f.Screen._rawImage.Texture);
        Assert.True(f.Screen._starsCircleAnimation.IsActive);
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(720, 1600, 540, 960)]
    [InlineData(1920, 1080, 540, 960)] // a wide window neither stretches a tall picture nor lets it overflow
    [InlineData(1080, 1920, 600, 600)]
    public void Show_FramesThePictureAtItsOwnAspect_AtTheLaidOutHeightOrItsShareOfAShortScreen(int width, int height, int pictureWidth, int pictureHeight)
    {
        var f = new WinFixture([100, 150], texture: new PaintTexture(pictureWidth, pictureHeight, Color.White));
        // The size is set after the fixture is built but before Win, so the framing has to be
        // computed when the screen is shown.
        Screen.SetSize(width, height);

        f.Win();

        float canvasHeight = f.Screen._rawImage.Canvas!.RootCanvas.RectTransform.Rect.Height;
        // A canvas 1920 or more units high gives the full PictureHeight; a lower one scales it
        // down, so a height of 1080 gives 0.5625 of it.
        float h = MathF.Min(WinScreenLayout.PictureHeight, canvasHeight * WinScreenLayout.PictureHeight / 1920f);
        // The width follows from the height: 540 by 960 gives 0.5625 of h, and a square picture
        // gives h itself.
        float w = h * pictureWidth / pictureHeight;
        var size = f.Screen._rawImage.RectTransform.SizeDelta;
        Assert.Equal(w, size.X, 2);
        Assert.Equal(h, size.Y, 2);
        // The frame image exceeds the picture by a fixed amount on each axis, whatever the
        // picture's size.
        Assert.Equal(new Vector2(w + 73.747f, h + 80f), f.Screen._image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Show_ShrinksAPictureTooWideForTheScreenKeepingItsShape()
    {
        var f = new WinFixture([100, 150], texture: new PaintTexture(1600, 400, Color.White));
        Screen.SetSize(1080, 1920);

        f.Win();

        var size = f.Screen._rawImage.RectTransform.SizeDelta;
        float canvasWidth = f.Screen._rawImage.Canvas!.RootCanvas.RectTransform.Rect.Width;
        // The limit of 80% of the canvas width includes the frame's extra 73.747. A canvas 1080
        // wide would leave 864 - 73.747 = 790.253 for the picture, and so about 197.56 for its
        // height; 0.01 absorbs rounding.
        Assert.True(size.X + 73.747f <= canvasWidth * 0.8f + 0.01f, $"{size.X} in {canvasWidth}");
        Assert.Equal(4f, size.X / size.Y, 3);
    }

    /// <summary>
    /// Truncation happens once, after multiplying by the colours: 99 with 2 colours gains 39.6, cut
    /// to 39, giving 138, where cutting each fifth first would give 137. An offer of 1 with 4
    /// colours gains 0.8, which is cut to nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 160)]
    [InlineData(7, 1, 8)]
    [InlineData(7, 0, 7)]
    [InlineData(99, 2, 138)]
    [InlineData(1, 4, 1)]
    public void Raise_AddsAFifthOfTheOfferPerPaintedColour_Truncated(int offer, int colors, int raised)
    {
        // Two equal entries show that the whole list is raised in place, not just the offer on
        // display.
        var list = new List<int> { offer, offer };

        WinScreen.Raise(list, colors);

        Assert.Equal(new[] { raised, raised }, list);
    }

    [Fact]
    public void Skip_MovesToTheNextOffer_AndDisappearsAtTheLast()
    {
        var f = new WinFixture([100, 150, 200]);
        f.Win();
        // The copy is taken after Win, when the shuffled order is settled.
        var offers = f.Screen.Price.ToArray();

        f.Skip();
        Assert.Equal(offers[1].ToString(), f.Offer);
        Assert.True(f.Shown(f.Screen._skipButton));

        f.Skip();
        Assert.Equal(offers[2].ToString(), f.Offer);
        // The third of three offers has no successor, so the skip button goes as soon as it is
        // reached.
        Assert.False(f.Shown(f.Screen._skipButton));
    }

    [Fact]
    public void TwoOffers_AfterOneSkip_ShowTheSecond_AndTheSkipIsGone()
    {
        var f = new WinFixture([120, 180]);
        f.Win();
        int second = f.Screen.Price[1];

        f.Skip();

        Assert.Equal(second.ToString(), f.Offer);
        Assert.False(f.Shown(f.Screen._skipButton));
    }

    [Fact]
    public void TakeAfterSkippingToTheLast_PaysThatOffer_FliesTheCoinsFromTheIcon_AndOffersTheLobby()
    {
        var f = new WinFixture([100, 150, 200]);
        f.Win();
        int last = f.Screen.Price[2];
        f.Skip();
        f.Skip();
        int coins = GameValues.GetCurrency();

        f.Take();

        Assert.Equal(coins + last, GameValues.GetCurrency());
        // Exactly one flight is expected, starting at the currency icon and carrying the amount
        // paid.
        Assert.Equal(new[] { (f.Screen._currencyRT.Position, last) }, f.Flights);
        // The coins are already in the balance, yet taking the offer does not itself raise
        // ChangeCurrency.
        Assert.Equal(0, f.ChangeCurrencyRaised);
        Assert.False(f.Shown(f.Screen._skipButton));
        Assert.False(f.Shown(f.Screen._takeButton));
        Assert.False(f.Shown(f.Screen._tmpReward));
        Assert.False(f.Screen._currencyRT.GameObject.ActiveSelf);
        Assert.True(f.Screen._vfx.ActiveSelf);
        Assert.True(f.Shown(f.Screen._lobbyButton));
    }

    [Fact]
    public void Take_WithoutAnyoneToFlyTheCoins_StillPays()
    {
        var f = new WinFixture([100, 150]);
        // Clearing the listeners leaves the coin flight without a receiver; the payment and the
        // lobby button must not depend on one.
        Hub.AddCurrencyAnimation.Clear();
        f.Win();
        int first = f.Screen.Price[0];
        int coins = GameValues.GetCurrency();

        f.Take();

        Assert.Equal(coins + first, GameValues.GetCurrency());
        Assert.True(f.Shown(f.Screen._lobbyButton));
    }

    [Fact]
    public void SingleOffer_OffersNoSkip_AndTakingPaysIt()
    {
        var f = new WinFixture([250]);
        f.Win();
        int coins = GameValues.GetCurrency();

        Assert.Equal("250", f.Offer);
        // Index 0 is both first and last here, so there is nothing to skip to from the start.
        Assert.False(f.Shown(f.Screen._skipButton));
        f.Take();

        Assert.Equal(coins + 250, GameValues.GetCurrency());
    }

    [Fact]
    public void EmptyPriceList_OffersTheLevelsWinReward_AndTakingPaysIt()
    {
        var f = new WinFixture([], level: 1);
        f.Win();
        int coins = GameValues.GetCurrency();

        // Won level 1: the number is now 2, index 1, so the win reward is 100 + 50.
        Assert.Equal("150", f.Offer);
        Assert.False(f.Shown(f.Screen._skipButton));
        // The fallback reward is offered without being written into the picture's list.
        Assert.Empty(f.PictureList);
        f.Take();

        Assert.Equal(coins + 150, GameValues.GetCurrency());
        Assert.Equal(150, f.Flights[0].Value);
    }

    [Fact]
    public void ShowingAgain_StartsOverAtTheFirstOffer_WithTheSkipBack()
    {
        var f = new WinFixture([100, 150]);
        f.Win();
        f.Skip();
        f.Take();

        f.Screen.Hide();
        // Running 0.4 s lets the fade-out finish before the screen is shown a second time.
        UiTouch.Run(f.Scene, 0.4f);
        f.Win();

        // The first offer is read after the second Win, so the check holds whatever order the list
        // is in by then.
        Assert.Equal(f.Screen.Price[0].ToString(), f.Offer);
        Assert.Equal(0, f.Screen.PriceIndex);
        Assert.True(f.Shown(f.Screen._skipButton));
        Assert.False(f.Shown(f.Screen._lobbyButton));
    }

    [Fact]
    public void Hide_FadesOut_PutsTheEffectAway_AndStopsTheStars()
    {
        var f = new WinFixture([100, 150]);
        f.Win();
        f.Take();

        f.Screen.Hide();

        // The effect and the stars stop at once, while the root is checked after 0.35 s because it
        // stays enabled during the fade.
        Assert.False(f.Screen._vfx.ActiveSelf);
        Assert.False(f.Screen._starsCircleAnimation.IsActive);
        UiTouch.Run(f.Scene, 0.35f);
        Assert.False(f.Screen._root.Enabled);
    }
}
