using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>
/// The outline of a radial fill over the square -1..1 (y up): the rim points a fan from the
/// centre passes through, from the origin direction round by amount × 360°.
/// </summary>
internal static class RadialFan
{
    /// <summary>Most points an outline has: start, four corners, end.</summary>
    public const int MaxPoints = 6;

    /// <summary>Writes the rim points in sweep order and returns their count (at least 2 for a positive amount).</summary>
    /// <param name="origin">Start direction: 0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="clockwise">Sweep clockwise as seen on screen.</param>
    public static int Outline(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        float start = origin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        float sign = clockwise ? -1f : 1f;
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;

        int count = 0;
        points[count++] = OnSquare(start);
        // The corners lie at odd multiples of 45°; those inside the sweep join it in sweep order.
        Span<float> along = stackalloc float[4];
        for (int k = 0; k < 4; k++)
            along[k] = Wrap((MathF.PI / 4f + MathF.PI / 2f * k - start) * sign);
        along.Sort();
        foreach (float d in along)
        {
            if (d < sweep)
                points[count++] = OnSquare(start + sign * d);
        }
        points[count++] = OnSquare(start + sign * sweep);
        return count;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the square.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }
}
