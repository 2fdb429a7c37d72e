/*
 * Checks how the coin and rank counters answer requests raised on the static Hub: what reaches the
 * GameValues store, what the label shows and whether ChangeCurrency is raised. A test sets the
 * store, raises a Hub event and then compares store, label and the _changes tally; the animation
 * tests step the fixture's clock in between. An animated gain is already in the store when its
 * event is raised, so the label starts at the store minus the gain and climbs back to it. xUnit
 * builds a new instance for each test, so fixture and tally start afresh.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class CurrencyCounterTests
{
    private readonly ScreensFixture _f = new();
    private int _changes;

    public CurrencyCounterTests()
    {
        // Field initializers run before this body, so the fixture is already built when the
        // listener is added.
        Hub.ChangeCurrency.Add(() => _changes++);
    }

    private string CoinLabel => _f.Ui.CoinCounter._tmpText.Value;

    /// <summary>
    /// The flying coins are children of this transform, so right after a raise its child count is
    /// the number of coins sent off.
    /// </summary>
    private Transform Flights => _f.Ui.CoinCounter._coinMoveAnimation.Transform;

    /// <summary>
    /// Adds the difference to the current amount: from 100, a call with 60 adds -40. It bypasses
    /// the Hub and ChangeCurrency stays silent, so _changes is still zero when the test raises its
    /// own event.
    /// </summary>
    private static void SetCoins(int amount) => GameValues.AddCurrency(amount - GameValues.GetCurrency());

    [Fact]
    public void AddCurrency_AddsToTheStore_ShowsTheAmount_AndRaisesChangeCurrencyOnce()
    {
        SetCoins(100);
        Hub.AddCurrency.Raise(5);

        Assert.Equal(105, GameValues.GetCurrency());
        Assert.Equal("105", CoinLabel);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void RemoveCurrency_TakesOffTheStore_AndRaisesNothing()
    {
        SetCoins(105);
        Hub.RemoveCurrency.Raise(30);

        Assert.Equal(75, GameValues.GetCurrency());
        Assert.Equal("75", CoinLabel);
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void CurrencyRequests_WhileNoCounterIsEnabled_ChangeNothing()
    {
        SetCoins(50);
        GameValues.AddRankCurrency(7);
        _f.Ui.CoinCounter.Enabled = false;
        _f.Ui.RankCounter.Enabled = false;

        Hub.AddCurrency.Raise(5);
        Hub.RemoveCurrency.Raise(30);
        Hub.AddRankCurrency.Raise(10);

        Assert.Equal(50, GameValues.GetCurrency());
        Assert.Equal(7, GameValues.GetRankCurrency());
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void EnableDisableCycles_LeaveOnePresenceOfEachListener_SoOneAnimationStartsOneFlightAndOneCount()
    {
        // If disabling left a listener behind, the cycles would pile up copies and one Raise would
        // run the handler several times.
        for (int i = 0; i < 3; i++)
        {
            _f.Ui.CoinCounter.Enabled = false;
            _f.Ui.RankCounter.Enabled = false;
            _f.Ui.CoinCounter.Enabled = true;
            _f.Ui.RankCounter.Enabled = true;
        }
        Assert.Equal(1, Hub.AddCurrency.Count);
        Assert.Equal(1, Hub.RemoveCurrency.Count);
        Assert.Equal(1, Hub.AddCurrencyAnimation.Count);
        Assert.Equal(1, Hub.AddRankCurrency.Count);
        Assert.Equal(1, Hub.AddRankCurrencyAnimation.Count);

        SetCoins(60);
        Hub.AddCurrencyAnimation.Raise(new Vector3(540f, 400f, 0f), 60);

        // One flight is four coins, so a doubled listener would give eight. The label reads 60 -
        // 60 = 0, while the store keeps the full 60.
        Assert.Equal(4, Flights.ChildCount);
        Assert.Equal("0", CoinLabel);
        Assert.Equal(60, GameValues.GetCurrency());
    }

    [Theory]
    [InlineData(50, 16, "125")] // 0.25 s into 100 -> 150
    [InlineData(10, 8, "102")] // 102.5: halves go to the even neighbour
    [InlineData(14, 8, "104")] // 103.5
    [InlineData(50, 32, "150")] // the count ends on the amount after 0.5 s
    public void CountUp_ShowsTheInterpolatedAmountRoundedToEven(int gain, int frames, string expected)
    {
        // With 32 frames to the half second, 16 frames are half of the count: 100 + 50 * 16 / 32 =
        // 125.
        SetCoins(100 + gain);
        Hub.AddCurrencyAnimation.Raise(new Vector3(540f, 400f, 0f), gain);
        Assert.Equal("100", CoinLabel);

        _f.Frames(frames);

        Assert.Equal(expected, CoinLabel);
    }

    [Fact]
    public void CoinsArrivingDuringACount_AreShownOnTopAndTheCountEndsOnTheStore()
    {
        SetCoins(150);
        Hub.AddCurrencyAnimation.Raise(new Vector3(540f, 400f, 0f), 50);
        _f.Frames(16);
        Hub.AddCurrency.Raise(3); // a resource reaches the bucket mid-count
        // The count is now at 17 of its 32 frames: 50 * 17 / 32 = 26.56 above 100, which rounds to
        // 127.
        _f.Frames(1);
        Assert.Equal("130", CoinLabel); // 127 on the way from 100 to 150, plus the 3 that arrived
        _f.Seconds(0.5f);
        Assert.Equal("153", CoinLabel);
        Assert.Equal(153, GameValues.GetCurrency());
    }

    [Fact]
    public void SecondGainDuringACount_RestartsFromTheNewAmountMinusTheSecondGain()
    {
        SetCoins(150);
        Hub.AddCurrencyAnimation.Raise(new Vector3(540f, 400f, 0f), 50);
        _f.Frames(8);
        Assert.Equal("112", CoinLabel); // 112.5, to the even neighbour

        // The running count is dropped at 112. The new one starts at 170 - 20 = 150, so the label
        // jumps there.
        SetCoins(170);
        Hub.AddCurrencyAnimation.Raise(new Vector3(540f, 400f, 0f), 20);
        Assert.Equal("150", CoinLabel);
        _f.Seconds(0.5f);
        Assert.Equal("170", CoinLabel);
    }

    [Fact]
    public void CoinFlight_FourCoinsLeaveATenthApart_LandOnTheIcon_AndEachLandingBumpsIt()
    {
        var start = new Vector3(300f, 500f, 0f);
        var icon = _f.Ui.CoinIcon;
        SetCoins(20);
        Hub.AddCurrencyAnimation.Raise(start, 20);

        // References are taken while the four coins are alive, so that later frames can ask each
        // one whether it has been destroyed.
        var coins = new List<Transform>();
        for (int i = 0; i < Flights.ChildCount; i++) coins.Add(Flights.GetChild(i));
        Assert.Equal(4, coins.Count);
        Assert.All(coins, c => Assert.Equal(start, c.Position));

        var left = new double?[4];
        var landings = new List<double>();
        var bumpedAfterLanding = new List<bool>();
        bool landedLastFrame = false;
        int alive = 4;
        for (int frame = 0; frame < 90; frame++)
        {
            _f.Frames(1);
            double now = _f.Scene.Time.Time;
            // The flag was set in the previous pass, so the icon's scale is read one frame after a
            // landing.
            if (landedLastFrame) bumpedAfterLanding.Add(icon.LocalScale.Y > 1.05f);
            landedLastFrame = false;
            for (int i = 0; i < 4; i++)
                if (left[i] == null && !coins[i].GameObject.IsDestroyed && coins[i].Position != start) left[i] = now;
            int stillAlive = coins.Count(c => !c.GameObject.IsDestroyed);
            // Turns the drop in living coins into one landing time per coin; two coins gone in one
            // frame would add two equal times.
            for (; alive > stillAlive; alive--) landings.Add(now);
            if (landings.Count > 0 && landings[^1] == now) landedLastFrame = true;
        }

        Assert.All(left, t => Assert.NotNull(t));
        // Three gaps of 0.1 s separate the first coin from the fourth. The tolerance is slightly
        // more than one frame of 1/64 s.
        Assert.Equal(0.3, left[3]!.Value - left[0]!.Value, 0.02);
        Assert.Equal(4, landings.Count);
        Assert.Equal(0.3, landings[3] - landings[0], 0.02);
        // At most one reading is taken per frame, so four readings also show that the coins landed
        // in four different frames.
        Assert.Equal(4, bumpedAfterLanding.Count);
        Assert.All(bumpedAfterLanding, Assert.True);
        Assert.Equal(1f, icon.LocalScale.Y, 3); // the bump curve ends where it began
    }

    [Fact]
    public void AddRankCurrency_AddsThePoints_ShowsThem_AndRaisesChangeCurrency()
    {
        GameValues.AddRankCurrency(40);
        Hub.AddRankCurrency.Raise(10);

        Assert.Equal(50, GameValues.GetRankCurrency());
        Assert.Equal("50", _f.Ui.RankCounter._tmpText.Value);
        Assert.Equal(1, _changes);
    }
}
