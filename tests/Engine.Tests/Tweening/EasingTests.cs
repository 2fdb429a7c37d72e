/*
 * Checks Easing.Evaluate, which maps progress from 0 to 1 onto eased progress. Every member of
 * Ease is tested at and near both ends, and selected ones are compared with values worked out from
 * their formulas.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the members from the enum, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ease_StartsAtZeroAndEndsAtOne_WithoutJumps(Ease ease)
    {
        // The ends are compared exactly. The plain exponential formula would give 2^-10, about
        // 0.001, at zero, so it needs special treatment there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Circ is a quarter circle, steep at one end: sqrt(2e-4) is about 0.014.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Ease_HasItsKnownValueInBetween(Ease ease, float t, float expected)
    {
        // Compares to five decimals. For example InOutQuad at 0.25 is 2 × 0.25² = 0.125, InExpo at
        // 0.5 is 2^-5 = 0.03125, and InBounce is 1 minus OutBounce: 1 - 0.765625 = 0.234375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void OutBack_OvershootsBeforeSettling()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }
}
