/*
 * Sweeps the field with all three upgrades at their maximum and keeps its own tally of the
 * resources reported gone. The tally is then compared with the coins on screen, so a resource that
 * was swallowed without paying shows up as a difference.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

/// <summary>The widest, fastest hole sweeping whole levels: everything it swallows ends in the bucket.</summary>
public sealed class LargeHoleTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void EverythingTheWidestFastestHoleSwallows_ReachesTheBucketAndPays(int level)
    {
        var config = new CharacteristicsConfig();
        using var game = new GameHarness(new PlayerData
        {
            level = level,
            radiusLvl = config.maxLevelUpgradeR,
            speedLvl = config.maxLevelUpgradeS,
            capacityLvl = config.maxLevelUpgradeC,
        });
        game.ReachLobby();
        int paid = 0, gone = 0;
        // Subscribed before the sweep starts, so paid and gone cover the whole run.
        game.Level.ResourcesChange += r =>
        {
            paid += r.Coast;
            gone++;
        };

        // Back and forth over the whole field at full tilt without letting go (so no zone opens a screen).
        var limits = game.Main.Player.Movement._limits;
        for (int lane = 0; lane < 6; lane++)
        {
            // Six lanes, spread evenly from minZ to maxZ; even lanes head for maxX and odd ones
            // for minX.
            var target = new Vector2(lane % 2 == 0 ? limits.maxX : limits.minX, limits.minZ + (limits.maxZ - limits.minZ) * lane / 5f);
            for (int frame = 0; frame < 240; frame++)
            {
                var d = target - new Vector2(game.PlayerPosition.X, game.PlayerPosition.Z);
                // Stopping short also keeps d well away from zero length, which Normalize needs.
                // The 240 frames bound a lane whose target is not reached.
                if (d.Length() < 3f) break;
                d = Vector2.Normalize(d);
                game.HoldJoystick(d.X, d.Y);
            }
        }
        game.ReleaseJoystick();
        // Gives the last swallowed resources time to arrive before the totals are compared.
        game.Seconds(2f);

        // Without this floor, a sweep that caught nothing would pass with 0 equal to 0.
        Assert.True(gone > 20, $"only {gone} resources were swallowed");
        Assert.DoesNotContain(Platform.Log.Entries, e => e.Text == "Destroy resource!!!!!!!!");
        Assert.Equal(paid, game.CoinsShown);
    }
}
