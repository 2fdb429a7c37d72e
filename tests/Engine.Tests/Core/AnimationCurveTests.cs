/*
 * Checks AnimationCurve.Evaluate against values worked out by hand from cubic Hermite segments.
 * The cases cover straight and flat tangents, a steep one and an infinite one, times outside the
 * keys, keys given out of order, and curves with no key or a single one.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Core;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void LinearCurve_FollowsTheLineAndHoldsItsEnds(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void FlatTangents_GiveASmoothStep()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // With both tangents zero the segment is 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125 =
        // 0.15625.
        Assert.Equal(3f * 0.0625f - 2f * 0.015625f, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Evaluate_PicksTheSegmentOfUnsortedKeys()
    {
        // The keys arrive as 1, 0, 0.5 and must be put in order of time. Times 0.25 and 0.75 then
        // lie in the middle of the rising and the falling segment, where the value is 0.5.
        var bump = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        Assert.Equal(1f, bump.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, bump.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, bump.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Tangents_ShapeTheSegment()
    {
        // Slope 2 leaving the first key, 0 arriving at the second: h10·span·2 added to the smooth step.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f));
        // Time 1 is the middle of a span of 2. The smooth step gives 0.5 and the slope adds 0.125
        // · 2 · 2 = 0.5, so the curve is already at 1 halfway.
        float s = 0.5f;
        float expected = (-2f * s * s * s + 3f * s * s) * 1f + (s * s * s - 2f * s * s + s) * 2f * 2f;
        Assert.Equal(expected, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        var step = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        // Compared without a tolerance, because an infinite slope put through the cubic formula
        // would give infinity or NaN and not the held value.
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));
    }

    [Fact]
    public void EmptyCurve_IsZero_AndSingleKeyIsConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.2f, 3f)).Evaluate(7f));
    }
}
