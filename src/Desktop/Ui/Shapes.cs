using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>Signed-distance shapes and their combinations, the building blocks of the UI sprites.</summary>
internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new(cx, cy)) - r;

    public static Sdf Ring(float cx, float cy, float r, float width) =>
        p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - width * 0.5f;

    /// <summary>A box with centre, half size and corner radius.</summary>
    public static Sdf RoundBox(float cx, float cy, float hx, float hy, float radius) => p =>
    {
        var q = new Vector2(MathF.Abs(p.X - cx), MathF.Abs(p.Y - cy)) - new Vector2(hx - radius, hy - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // Scaled circle distance: exact enough for the soft highlights it draws.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A thick line from a to b with round ends.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float width) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - width * 0.5f;
    };

    /// <summary>A polyline of round-ended thick segments through the given points (x, y pairs).</summary>
    public static Sdf Polyline(float width, params float[] xy)
    {
        Sdf shape = Segment(xy[0], xy[1], xy[2], xy[3], width);
        for (int i = 2; i + 3 < xy.Length; i += 2)
            shape = Union(shape, Segment(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width));
        return shape;
    }

    /// <summary>A closed polygon through the given points (x, y pairs), exact distance.</summary>
    public static Sdf Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * MathF.Cos(angle);
            xy[i * 2 + 1] = cy + r * MathF.Sin(angle);
        }
        return Polygon(xy);
    }

    /// <summary>The wedge between two angles (radians, clockwise on screen from +x), out to a far radius.</summary>
    public static Sdf Wedge(float cx, float cy, float from, float to)
    {
        const float far = 2f;
        var xy = new List<float> { cx, cy };
        int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 0.3f));
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            xy.Add(cx + far * MathF.Cos(a));
            xy.Add(cy + far * MathF.Sin(a));
        }
        return Polygon([.. xy]);
    }

    public static Sdf Union(Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by <paramref name="amount"/> (an outline's outer edge).</summary>
    public static Sdf Grow(Sdf a, float amount) => p => a(p) - amount;

    public static Sdf Translate(Sdf a, float dx, float dy) => p => a(p - new Vector2(dx, dy));

    /// <summary>The shape turned by <paramref name="radians"/> (clockwise on screen) about a point.</summary>
    public static Sdf Rotate(Sdf a, float cx, float cy, float radians)
    {
        float c = MathF.Cos(-radians), s = MathF.Sin(-radians);
        return p =>
        {
            float x = p.X - cx, y = p.Y - cy;
            return a(new Vector2(cx + x * c - y * s, cy + x * s + y * c));
        };
    }
}
