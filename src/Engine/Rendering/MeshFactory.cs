/*
 * Turns a few counts and radii into finished Mesh objects centred on the origin. Each public
 * method fills a Builder of its own with vertices, joins them by index into triangles and passes
 * it to Finish, so no state outlives a call. Sphere, cylinder and tube join their rows through
 * Grid, and cylinder and disc get flat faces from Cap. Vertices must be added before a triangle
 * names them, because winding is worked out from the stored positions.
 */
using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Builds the primitive meshes.</summary>
internal static class MeshFactory
{
    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> I = new();

        /// <summary>
        /// Stores the normal as given, so callers pass it at unit length.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            P.Add(p); N.Add(n); U.Add(uv);
            return P.Count - 1;
        }

        // Adds a triangle wound so that Cross(b - a, c - a) points along `outward`.
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            var n = Vector3.Cross(P[b] - P[a], P[c] - P[a]);
            // Swapping b and c reverses the cross product, so callers may list corners in either
            // direction. A triangle without area is stored too, which is why Grid and Capsule test
            // the area first.
            if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
            I.Add(a); I.Add(b); I.Add(c);
        }

        public Mesh Build(string name) => new(name, P.ToArray(), N.ToArray(), U.ToArray(), I.ToArray());
    }

    private static Mesh Finish(Builder b, string name) => b.Build(name);

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because a corner shared by three faces
    /// needs three normals to keep the edges sharp.
    /// </summary>
    public static Mesh Cube()
    {
        var b = new Builder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // t1 must not be parallel to n, or the cross product below would be zero and the face
            // would collapse to a line. For n = +X, t1 is +Y and t2 is +Z.
            var t1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t2 = Vector3.Cross(n, t1);
            var c = n * 0.5f;
            int v0 = b.Add(c - t1 * 0.5f - t2 * 0.5f, n, new Vector2(0, 0));
            int v1 = b.Add(c + t1 * 0.5f - t2 * 0.5f, n, new Vector2(1, 0));
            int v2 = b.Add(c + t1 * 0.5f + t2 * 0.5f, n, new Vector2(1, 1));
            int v3 = b.Add(c - t1 * 0.5f + t2 * 0.5f, n, new Vector2(0, 1));
            b.Tri(v0, v1, v2, n);
            b.Tri(v0, v2, v3, n);
        }
        return Finish(b, "Cube");
    }

    /// <summary>
    /// Rows climb from the bottom pole (v = 0) to the top. The last vertex of a row repeats the
    /// first position with u = 1, so the texture does not run backwards across the seam. Sphere(8,
    /// 5) has 6 rows of 9 vertices and 64 triangles.
    /// </summary>
    public static Mesh Sphere(int slices, int stacks)
    {
        var b = new Builder();
        for (int st = 0; st <= stacks; st++)
        {
            float v = st / (float)stacks;
            float phi = MathF.PI * v;
            for (int sl = 0; sl <= slices; sl++)
            {
                float u = sl / (float)slices;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * 0.5f, n, new Vector2(u, v));
            }
        }
        Grid(b, slices, stacks, 0, outwardFromCentre: true);
        return Finish(b, "Sphere");
    }

    /// <summary>
    /// Here cols and rows count cells, so each row must hold cols + 1 vertices. Facing is judged
    /// from the origin or the Y axis, so the shape must lie around them.
    /// </summary>
    private static void Grid(Builder b, int cols, int rows, int start, bool outwardFromCentre)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // With cols = 8 and start = 0, the cell at r = 1, c = 2 has a = 11 and d = 20.
                int a = start + r * (cols + 1) + c;
                int d = a + cols + 1;
                var centre = (b.P[a] + b.P[a + 1] + b.P[d] + b.P[d + 1]) * 0.25f;
                var outward = outwardFromCentre ? centre : -new Vector3(centre.X, 0, centre.Z);
                if (outward.LengthSquared() < 1e-12f) outward = b.N[a];
                // At a pole two corners coincide and one triangle of the cell has no area; testing
                // each separately keeps the other.
                if (Vector3.Cross(b.P[a + 1] - b.P[a], b.P[d] - b.P[a]).LengthSquared() > 1e-14f) b.Tri(a, a + 1, d, outward);
                if (Vector3.Cross(b.P[d] - b.P[a + 1], b.P[d + 1] - b.P[a + 1]).LengthSquared() > 1e-14f) b.Tri(a + 1, d + 1, d, outward);
            }
    }

    /// <summary>
    /// The rim has its own vertices even where it meets a wall, so the flat normal is not blended
    /// with the wall's.
    /// </summary>
    private static void Cap(Builder b, int segments, float y, float radius, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.P.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2 * MathF.PI * i / segments;
            b.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.Tri(centre, first + i, first + i + 1, normal);
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        int start = b.P.Count;
        for (int r = 0; r <= 1; r++)
            for (int i = 0; i <= segments; i++)
            {
                float a = 2 * MathF.PI * i / segments;
                var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.Add(new Vector3(n.X * 0.5f, r - 0.5f, n.Z * 0.5f), n, new Vector2(i / (float)segments, r));
            }
        Grid(b, segments, 1, start, outwardFromCentre: true);
        Cap(b, segments, 0.5f, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        return Finish(b, "Cylinder");
    }

    /// <summary>
    /// Normals point at the axis, hence the negated n in the position and the inward facing asked
    /// of Grid.
    /// </summary>
    public static Mesh Tube(int segments)
    {
        var b = new Builder();
        for (int r = 0; r <= 1; r++)
            for (int i = 0; i <= segments; i++)
            {
                float a = 2 * MathF.PI * i / segments;
                var n = new Vector3(-MathF.Cos(a), 0, -MathF.Sin(a));
                b.Add(new Vector3(-n.X * 0.5f, r - 0.5f, -n.Z * 0.5f), n, new Vector2(i / (float)segments, r));
            }
        Grid(b, segments, 1, 0, outwardFromCentre: false);
        return Finish(b, "Tube");
    }

    /// <summary>
    /// halfStacks must be at least 1, since it is a divisor.
    /// </summary>
    public static Mesh Capsule(int slices, int halfStacks)
    {
        var b = new Builder();
        int stacks = halfStacks * 2 + 1;
        for (int st = 0; st <= stacks; st++)
        {
            // Lower hemisphere rows, then upper hemisphere rows, with one straight band between.
            float phi;
            float yOffset;
            // With halfStacks = 2, phi takes 0, 45 and 90 degrees below, then 90, 135 and 180
            // above. The repeated equator, at two heights, makes the straight band.
            if (st <= halfStacks) { phi = MathF.PI * 0.5f * st / halfStacks; yOffset = -0.5f; }
            else { phi = MathF.PI * 0.5f + MathF.PI * 0.5f * (st - halfStacks - 1) / halfStacks; yOffset = 0.5f; }
            for (int sl = 0; sl <= slices; sl++)
            {
                float theta = 2 * MathF.PI * sl / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * 0.5f + new Vector3(0, yOffset, 0);
                // v follows height, so the equators at y = -0.5 and 0.5 get 0.25 and 0.75.
                b.Add(p, n, new Vector2(sl / (float)slices, (p.Y + 1f) * 0.5f));
            }
        }
        for (int r = 0; r < stacks; r++)
            for (int c = 0; c < slices; c++)
            {
                int a = r * (slices + 1) + c;
                int d = a + slices + 1;
                var outward = b.N[a] + b.N[d + 1];
                if (Vector3.Cross(b.P[a + 1] - b.P[a], b.P[d] - b.P[a]).LengthSquared() > 1e-14f) b.Tri(a, a + 1, d, outward);
                if (Vector3.Cross(b.P[d] - b.P[a + 1], b.P[d + 1] - b.P[a + 1]).LengthSquared() > 1e-14f) b.Tri(a + 1, d + 1, d, outward);
            }
        return Finish(b, "Capsule");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        int v0 = b.Add(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        int v1 = b.Add(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        int v2 = b.Add(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        int v3 = b.Add(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        // In this order the cross product points to -Y, so Tri stores v0, v2, v1 to face up.
        b.Tri(v0, v1, v2, n);
        b.Tri(v0, v2, v3, n);
        return Finish(b, "Plane");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int v0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int v1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int v2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int v3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Tri(v0, v1, v2, n);
        b.Tri(v0, v2, v3, n);
        return Finish(b, "Quad");
    }

    public static Mesh Disc(int segments)
    {
        var b = new Builder();
        Cap(b, segments, 0f, 0.5f, Vector3.UnitY);
        return Finish(b, "Disc");
    }

    public static Mesh Ring(float inner, float outer, int segments)
    {
        // The comparisons are negated so that NaN is refused too.
        if (!(inner >= 0) || !(outer > inner)) throw new ArgumentOutOfRangeException(nameof(outer), "need 0 <= inner < outer");
        var b = new Builder();
        var n = Vector3.UnitY;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2 * MathF.PI * i / segments;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = i / (float)segments;
            b.Add(d * inner, n, new Vector2(u, 0));
            b.Add(d * outer, n, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Inner and outer vertices alternate: a and a + 1 lie on this spoke, a + 2 and a + 3
            // on the next.
            int a = i * 2;
            b.Tri(a, a + 1, a + 3, n);
            b.Tri(a, a + 3, a + 2, n);
        }
        return Finish(b, $"Ring({inner},{outer})");
    }
}
