/*
 * Plays upgrades inside a whole game through GameHarness: the hole is steered into the zone, a
 * button is tapped, and coins, stored levels, the hole's size and the hints are checked. Each test
 * starts from its own stored record, whose level and coins set up the case. The panel is opened by
 * steering and not by a direct call.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.ui;

public sealed class UpgradeInGameTests
{
    /// <summary>
    /// Has to match where the game places its zone, since steering there is what opens the panel.
    /// </summary>
    private static readonly Vector3 UpgradeZone = new(-5.5f, 0f, -4.5f);

    /// <summary>
    /// Returns a harness with the level already started; the caller owns it and disposes of it.
    /// </summary>
    private static GameHarness Started(PlayerData stored)
    {
        var game = new GameHarness(stored);
        game.StartLevel();
        return game;
    }

    [Fact]
    public void StandingInTheZone_OpensThePanel_BuyingPaysAndWidensTheHole_LeavingClosesIt()
    {
        using var game = Started(new PlayerData { level = 3, currency = 1000 });
        var upgrade = game.Main.Upgrade;
        Assert.False(GameHarness.IsShown(upgrade._radiusButton.GameObject));

        game.SteerTo(UpgradeZone);
        Assert.True(GameHarness.IsShown(upgrade._radiusButton.GameObject));
        Assert.Equal("lvl 1", upgrade._radiusButton._level.Value);
        Assert.Equal("122", upgrade._radiusButton._tmpCost.Value);
        Assert.True(game.CanTap(upgrade._radiusButton._button));
        // Read here and not assumed to be 1000, so the price is checked against what the player
        // holds just before buying.
        int coins = GameValues.GetCurrency();

        game.TapButton(upgrade._radiusButton._button);
        game.Seconds(0.5f);

        Assert.Equal(coins - 122, GameValues.GetCurrency());
        Assert.Equal(coins - 122, game.CoinsShown);
        // The label is the stored level plus one: a stored 1 is shown as lvl 2.
        Assert.Equal(1, GameValues.GetRadiusLvl());
        Assert.Equal(0.72f, game.Main.Player.HoleTransform.LossyScale.X, 3);
        Assert.Equal("lvl 2", upgrade._radiusButton._level.Value);
        Assert.Equal("149", upgrade._radiusButton._tmpCost.Value);

        game.SteerTo(new Vector3(0f, 0f, -1f));
        Assert.False(GameHarness.IsShown(upgrade._radiusButton.GameObject));
    }

    [Fact]
    public void CloseButton_ClosesThePanel_UntilTheHoleEntersTheZoneAgain()
    {
        using var game = Started(new PlayerData { level = 3, currency = 1000 });
        var upgrade = game.Main.Upgrade;
        game.SteerTo(UpgradeZone);

        game.TapButton(upgrade._closeButton);
        Assert.False(GameHarness.IsShown(upgrade._radiusButton.GameObject));

        // Closing leaves the hole inside the zone, and only entering opens the panel, so it has to
        // step out and come back.
        game.SteerTo(new Vector3(-1.5f, 0f, -4.5f));
        game.SteerTo(UpgradeZone);
        Assert.True(GameHarness.IsShown(upgrade._radiusButton.GameObject));
    }

    [Fact]
    public void Beginner_WithCoinsForAnUpgrade_SeesTheArrowAndTheZonePulse_TheFirstPurchaseStopsThem()
    {
        using var game = Started(new PlayerData { level = 1, currency = 200 });
        var upgrade = game.Main.Upgrade;
        var arrow = game.Main.Screens.UpgradeArrow;

        Assert.True(upgrade.IsPulsing);
        Assert.True(arrow.IsPulsing);

        game.SteerTo(UpgradeZone);
        game.TapButton(upgrade._capacityButton._button);

        Assert.Equal(1, GameValues.GetCapacityLvl());
        Assert.False(upgrade.IsPulsing);
        Assert.False(arrow.IsPulsing);
        // The marker must return to its resting scale of 1.15 and not stay at the size the pulse
        // had reached.
        Assert.Equal(new Vector3(1.15f), game.Main.UpgradeZone.Marker.LocalScale);
    }

    [Fact]
    public void NothingAffordable_NoArrowAndNoPulse()
    {
        using var game = Started(new PlayerData { level = 1, currency = 0 });

        // Gives a pulse or an arrow time to appear, so that the asserts do not pass merely by
        // looking too early.
        game.Seconds(0.5f);

        Assert.False(game.Main.Upgrade.IsPulsing);
        Assert.False(game.Main.Screens.UpgradeArrow._image[0].Enabled);
    }
}
