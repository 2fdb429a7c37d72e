/*
 * Checks how the bucket combines colours, what its gauge and water show, and what happens once it
 * is full. Balls dropped with DropIn go through the hole and need the scene to run before they
 * count, while direct calls to MixColor take effect at once. The mixer keeps a weight per colour,
 * and the current colour is the mean over those weights. Unless a test sets the capacity, the
 * gauge figures rest on a capacity of 10.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class ColorMixerTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Blue = new(0.1f, 0.5f, 0.9f);
    private readonly BucketFixture _f = new();

    private Color Water(string property) => _f.Bucket.Water.PropertyBlock!.GetColor(property);

    /// <summary>
    /// Compares to five decimals, because weighted means in floats need not match bit for bit.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    [Fact]
    public void FallenResource_IsMixedPaidSplashedAndRemoved()
    {
        var resource = _f.DropIn(Red, 2, cost: 3);
        _f.Run(0.04f);

        Assert.Equal(2, _f.Mixer.ColorWeight);
        Near(Red, _f.Mixer.CurrentColor);
        Assert.Equal(3, _f.Mixer.CurrentCleanPrice);
        Assert.Equal([3], _f.Paid);
        Assert.True(resource.GameObject.IsDestroyed);
        Assert.DoesNotContain(resource, _f.Hole._resources);
        var splash = Assert.Single(_f.Bucket.Root.GameObject.GetComponentsInChildren<Vfx>());
        // The splash follows the ball sideways, but its height comes from the offset alone,
        // wherever the ball was.
        Assert.Equal(resource.Rb.Position.X + splash._offsets.X, splash.Transform.Position.X, 4);
        Assert.Equal(splash._offsets.Y, splash.Transform.Position.Y, 4);
    }

    [Fact]
    public void EqualColours_ShareOneEntry_AndTheMixIsTheWeightedMean()
    {
        _f.Mixer.MixColor(Red, 2);
        _f.Mixer.MixColor(Blue, 1);
        _f.Mixer.MixColor(Red, 3);

        // Red's 2 and 3 add up to 5 in one entry beside blue's 1, so the red channel is (5 * 0.9 +
        // 0.1) / 6, about 0.767, and the gauge is 6 / 10.
        Assert.Equal(2, _f.Mixer._colors.Count);
        Assert.Equal(5, _f.Mixer._colors[Red]);
        Assert.Equal(6, _f.Mixer.ColorWeight);
        var mean = new Color((5 * Red.R + Blue.R) / 6f, (5 * Red.G + Blue.G) / 6f, (5 * Red.B + Blue.B) / 6f);
        Near(mean, _f.Mixer.CurrentColor);
        Near(mean, Water(MaterialProperties.Color));
        Near(mean, Water(MaterialProperties.ShallowColor));
        Near(mean, Water(MaterialProperties.DepthColor));
        Assert.Equal(0.6f, _f.Gauge.FillAmount, 5);
    }

    [Fact]
    public void MixedAlpha_IsAlwaysOne()
    {
        _f.Mixer.MixColor(Red with { A = 0.2f }, 1);
        _f.Mixer.MixColor(Blue with { A = 0.5f }, 1);
        Assert.Equal(1f, _f.Mixer.CurrentColor.A);
    }

    [Fact]
    public void ReachingCapacity_StillMixes_TheNextArrivalIsRefused()
    {
        _f.Mixer.SetCapacity(10);
        // At 9 of 10 there is still room, so the blue ball is taken whole and the weight goes to
        // 14. Overshooting does not close the lid; the next arrival does.
        _f.Mixer.MixColor(Red, 9);
        _f.DropIn(Blue, 5);
        _f.Run(0.04f);

        Assert.Equal(14, _f.Mixer.ColorWeight);
        Assert.Equal(1.4f, _f.Gauge.FillAmount, 5);
        Assert.False(_f.Bucket.Lid.IsClose);
        Assert.True(_f.HoleTrigger._isActive);
        Assert.False(_f.Pointers.IsFilled);
        var mixed = _f.Mixer.CurrentColor;

        // A refused ball leaves weight and colour alone, yet it is still paid for and destroyed.
        var refused = _f.DropIn(Red, 2, cost: 4);
        _f.Run(0.04f);
        Assert.Equal(14, _f.Mixer.ColorWeight);
        Assert.Equal(mixed, _f.Mixer.CurrentColor);
        Assert.True(_f.Bucket.Lid.IsClose);
        Assert.True(_f.Bucket.Lid.GameObject.ActiveSelf);
        Assert.False(_f.HoleTrigger._isActive);
        Assert.Equal(_f.Mixer._progressFullColor, _f.Gauge.Color);
        Assert.True(_f.Pointers.IsFilled);
        Assert.Equal(4, _f.Paid[^1]);
        Assert.Equal(5, _f.Mixer.CurrentCleanPrice);
        Assert.True(refused.GameObject.IsDestroyed);
    }

    [Fact]
    public void SecondRefusal_DoesNotRestartTheLid()
    {
        _f.Mixer.SetCapacity(1);
        _f.Mixer.MixColor(Red, 1);
        // The bucket is full at weight 1, so this second call is the first refusal and starts the
        // lid turning.
        _f.Mixer.MixColor(Red, 1);
        _f.Run(0.3f);
        var hinge = _f.Bucket.Lid._transforms[0];
        var turning = hinge.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turning);

        _f.Mixer.MixColor(Red, 1);
        Assert.Equal(turning, hinge.LocalRotation);
        _f.Run(0.4f);
        // A quaternion and its negative are the same rotation, so the absolute value of W is
        // compared: 1 means the hinge has come to rest at no rotation.
        Assert.Equal(1f, MathF.Abs(hinge.LocalRotation.W), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WeightlessColours_KeepTheBucketsColour(bool alreadyRed)
    {
        if (alreadyRed) _f.Mixer.MixColor(Red, 1);
        var before = _f.Mixer.CurrentColor;
        // A colour of weight 0 still gets an entry, but has no pull on the mean. With nothing else
        // in the bucket the total weight is 0, and the colour must then stay as it was.
        _f.Mixer.MixColor(Blue, 0);
        _f.Mixer.MixColor(new Color(0f, 1f, 0f), 0);

        Assert.Equal(before, _f.Mixer.CurrentColor);
        Assert.Equal(before, Water(MaterialProperties.Color));
        Assert.Equal(alreadyRed ? 3 : 2, _f.Mixer._colors.Count);
        Assert.Equal(alreadyRed ? 0.1f : 0f, _f.Gauge.FillAmount, 5);
    }
}
