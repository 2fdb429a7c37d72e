using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

public sealed class FullBucketTests
{
    // The rows of the first level's yellow grid (20 cubes, 1 apart, x 1.5..5.5, z 3..6).
    private static readonly Vector3[] YellowGridSweep =
    [
        new(1.5f, 0f, 3f), new(5.5f, 0f, 3f), new(5.5f, 0f, 4f), new(1.5f, 0f, 4f),
        new(1.5f, 0f, 5f), new(5.5f, 0f, 5f), new(5.5f, 0f, 6f), new(1.5f, 0f, 6f),
    ];

    internal static void FillTheBucket(GameHarness game)
    {
        foreach (var point in YellowGridSweep) game.SteerTo(point, tolerance: 0.3f, maxTilt: 0.4f);
        game.Seconds(2f);
    }

    [Fact]
    public void AFullBucket_RefusesColour_ClosesItsLid_StopsCapture_AndPointsToThePaintingZone()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        var bucket = game.Main.Bucket.Mixer;
        var lid = game.Main.Bucket.Lid;
        var arrow = game.Main.Screens.PaintArrow._image[0];

        FillTheBucket(game);

        Assert.True(bucket.ColorWeight >= bucket.Capacity, $"weight {bucket.ColorWeight} of {bucket.Capacity}");
        Assert.Equal(bucket._progressFullColor, game.Main.BucketGauge.Color);
        // Refused resources still paid and still count for cleaning.
        Assert.Equal(game.CoinsShown, bucket.CurrentCleanPrice);
        Assert.True(game.CoinsShown > bucket.ColorWeight, "more arrived than the bucket took");
        game.Seconds(1.1f);
        Assert.True(lid.GameObject.ActiveInHierarchy);
        foreach (var piece in lid._transforms) Assert.Equal(Vector3.Zero, piece.LocalEulerAngles);

        // Capture is off: a red cube under the hole stays on the ground.
        int weight = bucket.ColorWeight;
        int coins = game.CoinsShown;
        game.SteerTo(new Vector3(-3.5f, 0f, 4.5f), tolerance: 0.2f);
        game.Seconds(2f);
        Assert.Equal(weight, bucket.ColorWeight);
        Assert.Equal(coins, game.CoinsShown);

        // The arrow shows while the painting pad is out of view, and goes when it comes into view.
        game.SteerTo(new Vector3(0f, 0f, -5f));
        game.Frames(2);
        Assert.True(arrow.Enabled && GameHarness.IsShown(arrow.GameObject), "arrow shown with the pad out of view");
        game.SteerTo(new Vector3(0f, 0f, 9f));
        game.Frames(2);
        Assert.False(arrow.Enabled, "arrow hidden with the pad in view");
    }
}
