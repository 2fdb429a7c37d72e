using System.Numerics;

namespace Chromavore.Desktop.Tests;

public class RadialFanTests
{
    [Theory]
    [InlineData(0.5f, 0, true, -1f, 0f, -1f, 1f, 2f)]     // clockwise from the bottom: the left half
    [InlineData(0.25f, 2, false, -1f, 0f, 0f, 1f, 1f)]    // counter-clockwise from the top: top-left quarter
    [InlineData(0.25f, 1, true, 0f, 1f, -1f, 0f, 1f)]     // clockwise from the right: bottom-right quarter
    [InlineData(0.125f, 0, false, 0f, 1f, -1f, 0f, 0.5f)] // an eighth from the bottom toward the right
    [InlineData(1f, 3, true, -1f, 1f, -1f, 1f, 4f)]       // all of it
    public void Outline_CoversTheSweptPartOfTheSquare(float amount, int origin, bool clockwise,
        float minX, float maxX, float minY, float maxY, float area)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFan.MaxPoints];
        int count = RadialFan.Outline(amount, origin, clockwise, points);

        float covered = 0f;
        for (int i = 0; i + 1 < count; i++)
            covered += MathF.Abs(points[i].X * points[i + 1].Y - points[i].Y * points[i + 1].X) / 2f;
        Assert.Equal(area, covered, 3);
        for (int i = 0; i < count; i++)
        {
            Assert.InRange(points[i].X, minX - 1e-4f, maxX + 1e-4f);
            Assert.InRange(points[i].Y, minY - 1e-4f, maxY + 1e-4f);
        }
    }
}
