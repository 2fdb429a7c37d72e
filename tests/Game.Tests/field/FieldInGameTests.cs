/*
 * Runs the whole game through GameHarness to check what a level change does to the field: limits,
 * ground, player position, bucket and spare resources. Each test reaches the lobby, plays a
 * little, then calls WinLevel and NextLevel and runs a frame before looking at the new level.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>The play field in the real main scene.</summary>
public sealed class FieldInGameTests
{
    /// <summary>
    /// Compares the movement limits and the ground slab with the same rectangle, so the two cannot
    /// drift apart. Limits of −8 to 8 need a slab 16 wide plus the margin on both sides.
    /// </summary>
    private static void AssertFitted(GameHarness game, float minX, float minZ, float maxX, float maxZ)
    {
        var limits = game.Main.Player.Movement._limits;
        Assert.Equal((minX, minZ, maxX, maxZ), (limits.minX, limits.minZ, limits.maxX, limits.maxZ));
        var slab = game.Main.Ground.Slab.Size;
        Assert.Equal(maxX - minX + 2f * GroundLayout.Margin, slab.X);
        Assert.Equal(maxZ - minZ + 2f * GroundLayout.Margin, slab.Z);
    }

    [Fact]
    public void NextLevel_BringsItsOwnLimitsAndGround_AndThePlayerStartsAtTheOriginWithAnEmptyBucket()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        AssertFitted(game, -8f, -7f, 8f, 15f);

        game.HoldJoystick(1f, 0f);
        game.Seconds(3f);
        // Three seconds are enough to reach the border, where the player stops 0.75 inside the
        // limit, at 7.25.
        Assert.Equal(8f - 0.75f, game.PlayerPosition.X, 1e-3f);
        game.ReleaseJoystick();
        game.Seconds(1f);
        var bucket = game.Main.Bucket.Mixer;
        // Puts something in the bucket, so that the zero weight checked later proves it was
        // emptied.
        bucket.MixColor(FieldContent.Red, 3);

        game.Main.GameFlow.WinLevel();
        game.Main.GameFlow.NextLevel();
        game.Frames(1);

        AssertFitted(game, -9f, -7f, 9f, 17f);
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
        Assert.Equal(0, bucket.ColorWeight);
        game.Settle();
        game.HoldJoystick(1f, 0f);
        game.Seconds(3f);
        // Stopping at 8.25 instead of 7.25 shows that movement really obeys the new limits, not
        // just that the fields changed.
        Assert.Equal(9f - 0.75f, game.PlayerPosition.X, 1e-3f);
    }

    [Fact]
    public void BareLevel_GetsItsSpareSetOnTheGround_AndTheSetLeavesWithTheLevel()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        // Looping over a copy keeps the enumeration valid even if Decommission changes the level's
        // own list.
        foreach (var resource in game.Level._resources.ToList()) resource.Decommission();
        game.Frames(1);
        Assert.Equal("100%", game.ProgressShown);
        game.HoldJoystick(0f, 0f);
        game.ReleaseJoystick();

        // What the painting screen's back button and the cleaning button end with.
        game.Level.RespawnNew();
        game.Seconds(1f);

        var copy = Assert.Single(game.Scene.RootObjects, o => o.GetComponent<SpareResources>() != null);
        var spare = copy.GetComponent<SpareResources>()!.Resources;
        Assert.Equal(12, spare.Count);
        // The spare set becomes the level's resource list, so it counts as the level's resources
        // from here on.
        Assert.Equal(spare, game.Level._resources);
        Assert.All(spare, r => Assert.Equal(0.225f, r.Transform.Position.Y, 0.01f));

        game.Main.GameFlow.WinLevel();
        game.Main.GameFlow.NextLevel();
        game.Frames(1);
        // The copy is a root object of its own, so it would outlive the level unless it is
        // destroyed along with it.
        Assert.True(copy.IsDestroyed);
        Assert.DoesNotContain(game.Scene.RootObjects, o => o.GetComponent<SpareResources>() != null);
    }
}
