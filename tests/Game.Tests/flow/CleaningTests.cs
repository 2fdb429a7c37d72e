/*
 * Emptying the bucket for coins is played through the real buttons and pads. The tests fill the
 * bucket with the helper from FullBucketTests, steer to the cleaning pad so the button appears,
 * tap it, and then look at coins, bucket, lid and upgrade arrow.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.flow;

public sealed class CleaningTests
{
    /// <summary>
    /// This must match where the layout puts the pad, since the button is offered only when the
    /// hole is there.
    /// </summary>
    private static readonly Vector3 CleaningPad = new(5.5f, 0f, -4.5f);

    [Fact]
    public void CleaningZone_OffersToEmptyAFullBucketForItsPrice_AndCaptureResumes()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        var bucket = game.Main.Bucket.Mixer;
        var cleaning = game.Main.ClearingButton;
        FullBucketTests.FillTheBucket(game);
        int price = bucket.CurrentCleanPrice;
        // A new player starts without coins, so what the catch paid equals the cleaning price, and
        // the purchase leaves exactly 0.
        Assert.Equal(price, game.CoinsShown);
        Assert.False(GameHarness.IsShown(cleaning._cleaningButton.GameObject));

        game.SteerTo(CleaningPad);
        Assert.True(GameHarness.IsShown(cleaning._cleaningButton.GameObject), "the cleaning button is offered");
        Assert.Equal(price.ToString(), cleaning._tmpCost.Value);
        Assert.True(game.CanTap(cleaning._cleaningButton));

        game.TapButton(cleaning._cleaningButton);

        Assert.Equal(0, game.CoinsShown);
        Assert.Equal(0, bucket.ColorWeight);
        Assert.Equal(0f, game.Main.BucketGauge.FillAmount);
        Assert.Equal(bucket._progressColor, game.Main.BucketGauge.Color);
        Assert.False(GameHarness.IsShown(cleaning._cleaningButton.GameObject));
        game.Seconds(1.1f);
        Assert.False(game.Main.Bucket.Lid.GameObject.ActiveInHierarchy, "the lid opened and went");
        Assert.Equal(0, game.StoredRecordAfterPause().currency);

        // Capture is on again: the red grid fills the bucket anew.
        game.SteerTo(new Vector3(-1.5f, 0f, 3f), maxTilt: 0.4f);
        // Sweeping at 0.4 tilt keeps the hole slow, giving the resources time to drop in on the
        // way from x = -1.5 to -5.5.
        game.SteerTo(new Vector3(-5.5f, 0f, 3f), maxTilt: 0.4f);
        game.Seconds(1f);
        Assert.True(bucket.ColorWeight > 0);
    }

    [Fact]
    public void CleaningZone_WithAnEmptyBucket_OffersNothing()
    {
        using var game = new GameHarness();
        game.ReachLobby();

        game.SteerTo(CleaningPad);

        Assert.False(GameHarness.IsShown(game.Main.ClearingButton._cleaningButton.GameObject));
    }

    [Fact]
    public void CoinsSpentOnCleaning_BelowEveryPrice_TakeTheUpgradeArrowAway()
    {
        int cheapest = new CharacteristicsConfig().CapacityCoastAt(0);
        // One coin short of the first capacity upgrade, so any catch makes it affordable. Cleaning
        // costs what the catch paid, P: cheapest - 1 + P - P is back at cheapest - 1.
        using var game = new GameHarness(new PlayerData { currency = cheapest - 1 });
        game.ReachLobby();
        var arrow = game.Main.Screens.UpgradeArrow._image[0];
        // From the middle of the field the upgrade zone is out of view, so the arrow shows whenever it is wanted.
        var middle = new Vector3(0f, 0f, 3f);

        FullBucketTests.FillTheBucket(game);
        game.SteerTo(middle);
        Assert.True(arrow.Enabled, "the bucket's coins make an upgrade affordable");

        game.SteerTo(CleaningPad);
        game.TapButton(game.Main.ClearingButton._cleaningButton);
        Assert.Equal(cheapest - 1, game.CoinsShown);
        // The arrow is judged from the same spot as before, so only the coins can have changed its
        // state.
        game.SteerTo(middle);

        Assert.False(arrow.Enabled, "nothing is affordable after the cleaning");
    }
}
