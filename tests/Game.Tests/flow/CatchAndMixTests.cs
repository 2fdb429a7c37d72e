/*
 * One full round of play is run in the booted game: the hole is steered under two cylinders in
 * turn, and bucket, coins, progress label and stored record are compared after each catch.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

public sealed class CatchAndMixTests
{
    /// <summary>
    /// Both colours must equal those of the two cylinders in the first level's content.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(0xE5, 0x39, 0x35);
    private static readonly Color Yellow = Color.FromBytes(0xFD, 0xD8, 0x35);

    [Fact]
    public void ResourcesUnderTheHole_FallIntoTheBucket_MixByWeight_PayCoins_AndMoveTheProgress()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        var bucket = game.Main.Bucket.Mixer;
        int total = game.Content.Levels[0].ResourceCount;

        // The level's two nearest cylinders (cost 1, weight 1): a yellow one, then a red one.
        Assert.True(game.SteerTo(new Vector3(0.75f, 0f, 2.25f)) < 0.3f);
        Assert.True(game.Until(() => bucket.ColorWeight == 1, 3f), "the yellow cylinder reaches the bucket");
        Assert.Equal(Yellow, bucket.CurrentColor);
        Assert.Equal(1, game.CoinsShown);
        Assert.Equal(GameHarness.ProgressLabel(1, total), game.ProgressShown);

        Assert.True(game.SteerTo(new Vector3(-0.75f, 0f, 2.25f)) < 0.3f);
        Assert.True(game.Until(() => bucket.ColorWeight == 2, 3f), "the red cylinder reaches the bucket");
        var mix = bucket.CurrentColor;
        // With weights of 1 and 1 the mix is the plain mean per channel: red is (229 + 253) / 2 =
        // 241 of 255. Five decimal places are compared because of float rounding.
        Assert.Equal((Red.R + Yellow.R) / 2f, mix.R, 5);
        Assert.Equal((Red.G + Yellow.G) / 2f, mix.G, 5);
        Assert.Equal((Red.B + Yellow.B) / 2f, mix.B, 5);
        Assert.Equal(1f, mix.A);
        Assert.Equal(2, bucket.CurrentCleanPrice);
        Assert.Equal(2, game.CoinsShown);
        Assert.Equal(GameHarness.ProgressLabel(2, total), game.ProgressShown);
        Assert.Equal(2, game.StoredRecordAfterPause().currency);
    }
}
