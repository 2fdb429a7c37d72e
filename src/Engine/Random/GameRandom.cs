namespace Chromavore.Engine;

/// <summary>
/// The game's one seedable random generator (xoshiro128**), so a seed replays the same game on
/// every machine and runtime.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a generator seeded with <paramref name="seed"/> (default 0).</summary>
    public GameRandom(int seed = 0) => Seed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // Multiply-shift maps 32 random bits onto the span; the bias is below span / 2^32.
        ulong scaled = ((ulong)NextUInt() * span) >> 32;
        return (int)(minInclusive + (long)scaled);
    }

    /// <summary>A uniform float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>], both ends reachable; the bounds may be given in either order.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;
        float result = minInclusive + (maxInclusive - minInclusive) * t;
        // Rounding must not step outside the closed range.
        float lo = Math.Min(minInclusive, maxInclusive);
        float hi = Math.Max(minInclusive, maxInclusive);
        return Math.Clamp(result, lo, hi);
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>The next 32 raw random bits.</summary>
    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
