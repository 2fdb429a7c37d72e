/*
 * Spreads a count of points over a rectangle or around a circle, centred on a given ground point.
 * The grid and the scatter both take their columns and rows from Layout, so they need a count of
 * at least 1. Only the scatter uses the generator, whose state is a local seeded on each call.
 */
namespace Chromavore.Game;

/// <summary>Turns a placement pattern into positions; the same pattern always gives the same positions.</summary>
internal static class Placement
{
    public static List<GroundPoint> Grid(int count, GroundPoint center, float width, float depth)
    {
        var (cols, rows) = Layout(count, width, depth);
        float dx = cols > 1 ? width / (cols - 1) : 0f;
        float dz = rows > 1 ? depth / (rows - 1) : 0f;
        var points = new List<GroundPoint>(count);
        for (int row = 0; row < rows; row++)
        {
            // With 10 points on 4 by 2 there are 4 columns and 3 rows; the last row holds 2 and
            // shifts by one dx.
            int inRow = Math.Min(cols, count - row * cols);
            // A short last row is centred under the full ones.
            float shift = (cols - inRow) * dx * 0.5f;
            for (int col = 0; col < inRow; col++)
            {
                float x = cols > 1 ? center.X - width * 0.5f + col * dx + shift : center.X;
                float z = rows > 1 ? center.Z - depth * 0.5f + row * dz : center.Z;
                points.Add(new GroundPoint(x, z));
            }
        }
        return points;
    }

    public static List<GroundPoint> Ring(int count, GroundPoint center, float radius)
    {
        var points = new List<GroundPoint>(count);
        for (int i = 0; i < count; i++)
        {
            // Dividing by count, not count - 1, keeps the last point off the first: 4 points stand
            // 90 degrees apart, starting at +X.
            float angle = 2f * MathF.PI * i / count;
            points.Add(new GroundPoint(center.X + radius * MathF.Cos(angle), center.Z + radius * MathF.Sin(angle)));
        }
        return points;
    }

    /// <summary>
    /// Random but tidy: the area is cut into about one and a half cells per resource, the resources go to
    /// randomly chosen cells and sit near the cell's middle, so no two land on each other.
    /// </summary>
    public static List<GroundPoint> Scatter(int count, GroundPoint center, float width, float depth, int seed)
    {
        var (cols, rows) = Layout(count + (count + 1) / 2, width, depth);
        while (cols * rows < count) rows++;
        float cw = width / cols, cd = depth / rows;
        var cells = new int[cols * rows];
        for (int i = 0; i < cells.Length; i++) cells[i] = i;
        ulong state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 1;
        var points = new List<GroundPoint>(count);
        for (int i = 0; i < count; i++)
        {
            // Swaps in a cell from those not yet taken, so no cell is used twice. Each point draws
            // cell, x, z in that order; reordering the draws changes every seeded layout.
            int j = i + (int)(Next(ref state) % (ulong)(cells.Length - i));
            (cells[i], cells[j]) = (cells[j], cells[i]);
            int col = cells[i] % cols, row = cells[i] / cols;
            // At most a quarter cell either way.
            float jx = (Unit(ref state) - 0.5f) * 0.5f * cw;
            float jz = (Unit(ref state) - 0.5f) * 0.5f * cd;
            points.Add(new GroundPoint(center.X - width * 0.5f + (col + 0.5f) * cw + jx, center.Z - depth * 0.5f + (row + 0.5f) * cd + jz));
        }
        return points;
    }

    private static (int cols, int rows) Layout(int count, float width, float depth)
    {
        int cols;
        if (depth <= 0f) cols = count;
        else if (width <= 0f) cols = 1;
        else cols = (int)MathF.Round(MathF.Sqrt(count * width / depth));
        // Throws when count is below 1, as the upper bound then falls under the lower.
        cols = Math.Clamp(cols, 1, count);
        // Rounds up, so cols * rows is never less than count.
        int rows = (count + cols - 1) / cols;
        return (cols, rows);
    }

    /// <summary>
    /// SplitMix64: advances the caller's state and returns a mixed copy.
    /// </summary>
    private static ulong Next(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// The top 24 bits fit a float exactly, so the result stays below 1.
    /// </summary>
    private static float Unit(ref ulong x) => (Next(ref x) >> 40) / (float)(1 << 24);
}
