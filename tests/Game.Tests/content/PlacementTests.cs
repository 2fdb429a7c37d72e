/*
 * Checks the grid, ring and scatter patterns, which turn a count and a centre into ground points.
 * Extents are full widths around the centre: 4 by 2 around (10, 20) spans x from 8 to 12 and z
 * from 19 to 21.
 */
namespace Chromavore.Game.Tests;

public sealed class PlacementTests
{
    [Fact]
    public void Grid_SpansTheExtent_AndCentresAShortLastRow()
    {
        var points = Placement.Grid(7, new GroundPoint(10, 20), 4, 2);
        // √(7 · 4 / 2) ≈ 3.7 → 4 columns: a row of 4 and a row of 3.
        Assert.Equal(7, points.Count);
        Assert.Equal(8f, points.Min(p => p.X));
        Assert.Equal(12f, points.Max(p => p.X));
        Assert.Equal(19f, points.Min(p => p.Z));
        Assert.Equal(21f, points.Max(p => p.Z));
        // The short row is the one with the largest z; a mean x equal to the centre's shows that
        // its three points are not pushed to one side.
        var lastRow = points.Where(p => p.Z == 21f).Select(p => p.X).ToArray();
        Assert.Equal(10f, lastRow.Average(), 3);
    }

    [Fact]
    public void Ring_PutsEveryResourceOnTheCircle()
    {
        var points = Placement.Ring(12, new GroundPoint(1, -1), 3);
        Assert.Equal(12, points.Count);
        Assert.All(points, p => Assert.Equal(3f, MathF.Sqrt((p.X - 1) * (p.X - 1) + (p.Z + 1) * (p.Z + 1)), 4));
        // The first point lies straight along +x from the centre: 1 + 3 = 4, with z unchanged.
        Assert.Equal(new GroundPoint(4, -1), points[0]);
    }

    [Fact]
    public void Scatter_SameSeedSamePlaces_InsideTheExtent_NeverOnEachOther()
    {
        var a = Placement.Scatter(30, new GroundPoint(0, 5), 6, 4, seed: 3);
        Assert.Equal(a, Placement.Scatter(30, new GroundPoint(0, 5), 6, 4, seed: 3));
        Assert.NotEqual(a, Placement.Scatter(30, new GroundPoint(0, 5), 6, 4, seed: 4));
        Assert.All(a, p => Assert.True(p.X >= -3 && p.X <= 3 && p.Z >= 3 && p.Z <= 7));
        // Cells of about 0.85 × 0.8 with the resource kept in the middle half: at least 0.4 apart.
        for (int i = 0; i < a.Count; i++)
            for (int j = i + 1; j < a.Count; j++)
                Assert.True(MathF.Sqrt((a[i].X - a[j].X) * (a[i].X - a[j].X) + (a[i].Z - a[j].Z) * (a[i].Z - a[j].Z)) >= 0.39f);
    }
}
