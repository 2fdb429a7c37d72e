/*
 * Checks that GameRandom repeats its sequence for a given seed and that its ranges keep to their
 * bounds: the int range leaves out the maximum, the float range may include it. Fixed seeds make
 * the statistical checks give the same result on each run.
 */
namespace Chromavore.Engine.Tests.Random;

public class GameRandomTests
{
    private static uint[] Draw(GameRandom random, int n) => Enumerable.Range(0, n).Select(_ => random.NextUInt()).ToArray();

    [Fact]
    public void EqualSeeds_GiveEqualSequences_AndSeedRestartsTheSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        uint[] first = Draw(a, 50);

        Assert.Equal(first, Draw(b, 50));
        Assert.NotEqual(first, Draw(new GameRandom(43), 50));
        a.Seed(42);
        Assert.Equal(first, Draw(a, 50));
    }

    [Fact]
    public void IntRange_IsHalfOpen_AndReachesEveryValue()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // With five equally likely values, the chance of missing a given one in 2000 draws is
        // 0.8^2000, practically zero.
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(-2, 3));

        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void IntRange_WithoutRoom_ReturnsTheMinimum(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void IntRange_HandlesTheWholeIntRange()
    {
        var random = new GameRandom(3);
        // The span is 2^32 - 1, which wraps to -1 in int arithmetic, so the width has to be
        // handled as a wider or unsigned number.
        for (int i = 0; i < 1000; i++)
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2.25f)]
    [InlineData(2f, 2f)]
    [InlineData(1e-7f, 1e7f)]
    public void FloatRange_StaysWithinTheClosedRange(float min, float max)
    {
        var random = new GameRandom(11);
        for (int i = 0; i < 5000; i++)
        {
            // Between 1e-7 and 1e7 float rounding can swallow the minimum, and a result must still
            // not land outside the bounds.
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
        }
    }

    [Fact]
    public void Value_IsSpreadOverZeroToOne()
    {
        var random = new GameRandom(5);
        float lo = 1f, hi = 0f;
        for (int i = 0; i < 10000; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        Assert.True(lo < 0.01f && hi > 0.99f, $"values spread only over {lo}..{hi}");
    }
}
