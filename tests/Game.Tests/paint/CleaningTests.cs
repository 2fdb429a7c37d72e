/*
 * Tests emptying the bucket for coins at the cleaning pad. Fill puts in coins and paint, EnterZone
 * moves the hole onto the pad, and the button then offers the price the bucket had at that moment;
 * a tap pays it and resets the mixer, gauge and lid. Filling comes before entering, because an
 * empty bucket gets no offer.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class CleaningTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    private readonly BucketFixture _f = new();

    private GameObject ButtonObject => _f.Clearing._cleaningButton.GameObject;

    private Vector2 ButtonPixel => _f.ScreenPoint(_f.Clearing._cleaningButton.GameObject.RectTransform!);

    private void EnterZone()
    {
        var pad = _f.Zones.CleaningPad.Position;
        _f.MoveHole(pad.X, pad.Z);
    }

    /// <summary>
    /// Drops one unit of paint; cost is what it adds to the cleaning price, and the short run lets
    /// the drop take effect.
    /// </summary>
    private void Fill(int cost, int coins)
    {
        GameValues.AddCurrency(coins);
        _f.DropIn(Red, 1, cost);
        _f.Run(0.04f);
    }

    [Fact]
    public void EmptyBucket_OffersNoCleaning()
    {
        EnterZone();
        Assert.False(ButtonObject.ActiveSelf);
    }

    [Fact]
    public void PriceAboveTheCoins_ShowsAGreyButtonThatDoesNotReact()
    {
        Fill(cost: 8, coins: 5);
        EnterZone();
        Assert.True(ButtonObject.ActiveSelf);
        Assert.Equal("8", _f.Clearing._tmpCost.Value);
        Assert.False(_f.Clearing._cleaningButton.Enabled);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _f.Clearing._buttonIcon.Color);

        // With 5 coins against a price of 8 the button is visible but disabled, so the tap must
        // leave coins and paint alone.
        _f.Tap(ButtonPixel);
        Assert.Empty(_f.Spent);
        Assert.Equal(1, _f.Mixer.ColorWeight);

        var pad = _f.Zones.CleaningPad.Position;
        _f.MoveHole(pad.X + 10f, pad.Z);
        Assert.False(ButtonObject.ActiveSelf);
    }

    [Fact]
    public void Click_ChargesThePriceTakenOnEntry_AndEmptiesTheWholeBucket()
    {
        Fill(cost: 5, coins: 100);
        EnterZone();
        Assert.True(_f.Clearing._cleaningButton.Enabled);
        Assert.Equal(Color.White, _f.Clearing._buttonIcon.Color);

        // Still in the zone: more paint, a higher price, but the offer stands.
        _f.Mixer.SetCapacity(1);
        // The capacity is now one unit, so this second one fills the bucket past it and the lid
        // closes. The price rises to 5 + 3 = 8, while the offer stays at 5.
        _f.DropIn(Red, 1, cost: 3);
        _f.Run(0.6f);
        Assert.True(_f.Bucket.Lid.IsClose);
        Assert.Equal(8, _f.Mixer.CurrentCleanPrice);

        _f.Tap(ButtonPixel);
        Assert.Equal([5], _f.Spent);
        Assert.False(ButtonObject.ActiveSelf);
        Assert.Equal(0, _f.Mixer.CurrentCleanPrice);
        Assert.Equal(0, _f.Mixer.ColorWeight);
        Assert.Equal(_f.Mixer._defaultColor, _f.Mixer.CurrentColor);
        Assert.Equal(0f, _f.Gauge.FillAmount);
        Assert.Equal(_f.Mixer._progressColor, _f.Gauge.Color);
        Assert.True(_f.HoleTrigger._isActive);
        Assert.False(_f.Pointers.IsFilled);
        Assert.False(_f.Bucket.Lid.IsClose);
        Assert.True(_f.Bucket.Lid.GameObject.ActiveSelf);
        // The lid takes its duration to open, and its object is switched off after that.
        _f.Run(_f.Bucket.Lid._duration + 0.05f);
        Assert.False(_f.Bucket.Lid.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cleaning_BringsTheSpareSetToABareLevel()
    {
        var level = _f.Levels.Level;
        // The level must start without resources; otherwise the two counted at the end would not
        // show that cleaning brought them.
        Assert.Empty(level._resources);
        Fill(cost: 2, coins: 10);
        EnterZone();
        _f.Tap(ButtonPixel);
        Assert.Equal(2, level._resources.Count);
    }
}
