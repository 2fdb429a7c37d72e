/*
 * Drives the upgrade panel through an UpgradeFixture and checks its prices, purchases, hint arrow
 * and pulsing marker. A test builds the fixture first, because the level and coins it sets are
 * read back through the static GameValues, and events go through the static Hub. Purchases and
 * taps are then simulated, and the hub events they cause are compared with the names collected in
 * the fixture's Raised list. Stored levels count from 0 while the labels count from 1, so a stored
 * level of 0 reads "lvl 1".
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class UpgradeTests
{
    [Fact]
    public void FreshRecord_ShowsLevelOneAndTheFirstPrices_OnAllThreeButtons()
    {
        var f = new UpgradeFixture(coins: 0);
        f.Open();

        Assert.True(f.Upgrade._root.Enabled);
        foreach (var (name, price) in new[] { ("radius", "122"), ("capacity", "86"), ("speed", "322") })
        {
            var button = f.Button(name);
            Assert.Equal("lvl 1", button._level.Value);
            Assert.Equal(price, button._tmpCost.Value);
            Assert.False(button._button.Enabled);
        }
    }

    [Theory]
    [InlineData(86, true)]
    [InlineData(85, false)]
    public void CoinsEqualToThePrice_MakeTheButtonBuyable_OneLessDoesNot(int coins, bool buyable)
    {
        // The capacity upgrade costs 86 at stored level 0, so 86 coins meet the price exactly and
        // 85 miss it by one; the comparison has to include equality.
        var f = new UpgradeFixture(coins: coins);
        f.Open();

        var capacity = f.Button("capacity");
        Assert.Equal(buyable, capacity._button.Enabled);
        Assert.Equal(buyable ? capacity._activeColor : capacity._inactiveColor, capacity._buttonImage.Color);
        // The price stays visible in both cases, since too few coins changes the button's colour
        // and clickability but not its text.
        Assert.True(capacity._tmpCost.Enabled);
        Assert.False(capacity._tmpMax.Enabled);
    }

    [Theory]
    [InlineData("radius", 122, "149", "lvl 2")]
    [InlineData("capacity", 86, "99", "lvl 2")]
    [InlineData("speed", 322, "451", "lvl 2")]
    public void Buying_PaysThroughTheHub_RaisesTheStoredLevelAndItsChannel_AndRefreshes(string name, int price, string nextPrice, string nextLevel)
    {
        var f = new UpgradeFixture(coins: 1000);
        f.Open();

        f.Buy(name);

        // For radius this is 1000 - 122 = 878, with the stored level at 1 and the label at "lvl
        // 2".
        Assert.Equal(1000 - price, GameValues.GetCurrency());
        Assert.Equal(1, UpgradeFixture.StoredLevel(name));
        // Comparing the whole list also proves that the purchase raised no second upgrade channel
        // and no panel event.
        Assert.Equal(new[] { name }, f.Raised);
        Assert.Equal(nextPrice, f.Button(name)._tmpCost.Value);
        Assert.Equal(nextLevel, f.Button(name)._level.Value);
    }

    [Fact]
    public void LastPurchase_LeavesTheStoredMaximum_AndShowsMaxWithoutPriceOrClicks()
    {
        var f = new UpgradeFixture(coins: 1_000_000);
        // The cap is set before the panel opens; sixteen purchases then take the stored level from
        // 0 to exactly 16.
        f.Config.maxLevelUpgradeR = 16;
        f.Open();

        for (int i = 0; i < 16; i++)
            f.Buy("radius");
        // The balance is read after the last valid purchase, so the seventeenth attempt below must
        // leave both coins and level as they are.
        int coins = GameValues.GetCurrency();
        f.Buy("radius");

        var radius = f.Button("radius");
        Assert.Equal(16, GameValues.GetRadiusLvl());
        Assert.Equal(coins, GameValues.GetCurrency());
        Assert.Equal("MAX", radius._level.Value);
        Assert.False(radius._tmpCost.Enabled);
        Assert.False(radius._coinImage.Enabled);
        Assert.True(radius._tmpMax.Enabled);
        Assert.False(radius._button.Enabled);
    }

    [Fact]
    public void PurchaseNoLongerAffordable_IsRefused_AndChangesNothing()
    {
        var f = new UpgradeFixture(coins: 200);
        f.Open();
        // Coins spent elsewhere without a refresh (a removal raises no change), the button still looks buyable.
        Hub.RemoveCurrency.Raise(150);

        // The button was enabled with 200 coins against a price of 122, but 50 remain, so the
        // refusal has to come from a check of the balance at purchase time.
        f.Buy("radius");

        Assert.Equal(50, GameValues.GetCurrency());
        Assert.Equal(0, GameValues.GetRadiusLvl());
        Assert.Empty(f.Raised);
    }

    [Fact]
    public void CloseButton_AsksTheHubToHideThePanel()
    {
        var f = new UpgradeFixture();
        f.Open();

        UiTouch.Tap(f.Scene, f.Upgrade._closeButton);

        Assert.Equal(new[] { "hide" }, f.Raised);
        // The tap is judged by the event it raises; Hide is then called directly and must disable
        // the root without a frame passing.
        f.Upgrade.Hide();
        Assert.False(f.Upgrade._root.Enabled);
    }

    [Fact]
    public void Beginner_WithAnAffordableUpgrade_SeesTheArrowAndThePulse_UntilTheFirstPurchase()
    {
        var f = new UpgradeFixture(level: 1, coins: 0);
        var marker = f.Zone.Marker;

        GameValues.AddCurrency(200);
        // The balance rises from 0 to 200, enough for capacity (86) or radius (122), and this
        // event makes the panel and arrow look at it again.
        Hub.ChangeCurrency.Raise();
        f.Frame();
        Assert.True(f.ArrowShown);
        Assert.True(f.UpgradeArrow.IsPulsing);
        Assert.True(f.Upgrade.IsPulsing);
        // Both extremes start at the opposite end of the float range, so the first sampled frame
        // replaces them.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 70; i++)
        {
            f.Frame();
            lowest = MathF.Min(lowest, marker.LocalScale.X);
            highest = MathF.Max(highest, marker.LocalScale.X);
            // The pulse works on X, while Z must hold its resting 1.15 in every sampled frame.
            Assert.Equal(1.15f, marker.LocalScale.Z, 4);
        }
        // Frames sample the pulse at steps and may miss its exact turning points, so each extreme
        // gets a 0.05 margin but may not pass 1.15 or _scale.
        Assert.InRange(lowest, 1.15f, 1.2f);
        Assert.InRange(highest, f.Upgrade._scale - 0.05f, f.Upgrade._scale);

        f.Open();
        f.Buy("capacity");

        Assert.False(f.Upgrade.IsPulsing);
        Assert.Equal(new Vector3(1.15f), marker.LocalScale);
        Assert.False(f.UpgradeArrow.IsPulsing);
        // Capacity cost 86, leaving 114, which still covers its next price of 99: the arrow stays
        // because something is affordable, though the first purchase has ended the pulse.
        Assert.True(f.ArrowShown);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void LevelStart_RefreshesThePanelClosed_AndPulsesOnlyOnTheFirstTwoLevels(int level, bool pulses)
    {
        var f = new UpgradeFixture(level: level, coins: 100);

        Hub.LevelStart.Raise();
        f.Frame();

        Assert.Equal(pulses, f.Upgrade.IsPulsing);
        // With 100 coins capacity is affordable on both levels, so the arrow shows either way and
        // the level number alone decides the pulse.
        Assert.True(f.ArrowShown);
        Assert.False(f.Upgrade._root.Enabled);
    }

    [Fact]
    public void CompletingTheLevel_StopsThePulse()
    {
        var f = new UpgradeFixture(level: 1, coins: 100);
        Hub.LevelStart.Raise();
        Assert.True(f.Upgrade.IsPulsing);

        Hub.LevelComplete.Raise();

        Assert.False(f.Upgrade.IsPulsing);
        Assert.Equal(new Vector3(1.15f), f.Zone.Marker.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NothingAffordable_HidesTheArrow_AndNoPulseRuns_OpenOrNot(bool open)
    {
        var f = new UpgradeFixture(level: 1, coins: 100);
        Hub.LevelStart.Raise();
        f.Frame();
        Assert.True(f.ArrowShown);

        // Opening comes before the coins go, so the refresh meets the panel in both states and
        // must not open or close it.
        if (open) f.Open();
        GameValues.RemoveCurrency(100);
        Hub.ChangeCurrency.Raise();
        f.Frame();

        Assert.False(f.ArrowShown);
        Assert.False(f.Upgrade.IsPulsing);
        Assert.False(f.UpgradeArrow.IsPulsing);
        Assert.Equal(open, f.Upgrade._root.Enabled);
    }
}
