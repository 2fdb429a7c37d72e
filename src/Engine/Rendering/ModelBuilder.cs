using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Puts a small low-poly model together from smooth pieces (ellipsoids, rounded boxes, turned profiles,
/// tori, flat cut-outs) into one mesh, each piece placed by <see cref="Place"/> and painted by
/// <see cref="Paint"/> (<see cref="VertexPaint"/>). Pieces keep smooth normals of their own, so the
/// model reads soft under per-vertex light; built once per model, never per frame.
/// </summary>
public sealed class ModelBuilder
{
    private readonly List<Vector3> _p = [];
    private readonly List<Vector3> _n = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _paint = [];
    private readonly List<int> _i = [];
    private Matrix4x4 _place = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;

    /// <summary>Where the next pieces go: an affine matrix from piece space into model space; default identity.</summary>
    public Matrix4x4 Place
    {
        get => _place;
        set
        {
            _place = value;
            _normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Share of the given segment counts the pieces are built with, (0, 1]; default 1. A coarser copy of
    /// a model for the distance is the same build at a lower detail.
    /// </summary>
    public float Detail { get; init; } = 1f;

    private int Steps(int given, int least) => Math.Max(least, (int)MathF.Round(given * Math.Clamp(Detail, 0.05f, 1f)));

    /// <summary>The paint of the next pieces; default plain body.</summary>
    public Color Paint { get; set; } = VertexPaint.Body();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _p.Count;

    /// <summary>Triangles so far.</summary>
    public int TriangleCount => _i.Count / 3;

    private int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _p.Add(Vector3.Transform(p, _place));
        var tn = Vector3.TransformNormal(n, _normalMatrix);
        _n.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        _uv.Add(uv);
        _paint.Add(Paint);
        return _p.Count - 1;
    }

    // Wound so that Cross(b - a, c - a) points the way the vertex normals do.
    private void Tri(int a, int b, int c)
    {
        var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (face.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0f)
            (b, c) = (c, b);
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    private void Grid(int start, int columns, int rows)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = start + r * (columns + 1) + c, d = a + columns + 1;
                Tri(a, a + 1, d);
                Tri(a + 1, d + 1, d);
            }
    }

    /// <summary>An ellipsoid at <paramref name="center"/> with half axes <paramref name="radii"/>.</summary>
    public ModelBuilder Ellipsoid(Vector3 center, Vector3 radii, int slices = 12, int stacks = 8)
    {
        slices = Steps(slices, 5);
        stacks = Steps(stacks, 3);
        int start = _p.Count;
        for (int st = 0; st <= stacks; st++)
        {
            float phi = MathF.PI * st / stacks;
            for (int sl = 0; sl <= slices; sl++)
            {
                float theta = MathF.Tau * sl / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Add(center + d * radii, Vector3.Normalize(d / radii), new Vector2(sl / (float)slices, st / (float)stacks));
            }
        }
        Grid(start, slices, stacks);
        return this;
    }

    /// <summary>A ball of <paramref name="radius"/> at <paramref name="center"/>.</summary>
    public ModelBuilder Ball(Vector3 center, float radius, int slices = 12, int stacks = 8) =>
        Ellipsoid(center, new Vector3(radius), slices, stacks);

    /// <summary>A box of <paramref name="size"/> at <paramref name="center"/> whose edges are rounded by <paramref name="round"/> (0 keeps them sharp).</summary>
    public ModelBuilder Box(Vector3 center, Vector3 size, float round = 0f, int divisions = 3)
    {
        divisions = Steps(divisions, 1);
        var half = size * 0.5f;
        round = Math.Clamp(round, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (round <= 0f)
            divisions = 1;
        var inner = half - new Vector3(round);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int start = _p.Count;
            for (int j = 0; j <= divisions; j++)
                for (int i = 0; i <= divisions; i++)
                {
                    float a = 2f * i / divisions - 1f, b = 2f * j / divisions - 1f;
                    var p = (n + u * a + v * b) * half;
                    var normal = n;
                    if (round > 0f)
                    {
                        // Pushed out from the inner box by the rounding radius: flat faces, round edges and corners.
                        var core = Vector3.Clamp(p, -inner, inner);
                        var off = p - core;
                        normal = off.LengthSquared() > 1e-12f ? Vector3.Normalize(off) : n;
                        p = core + normal * round;
                    }
                    Add(center + p, normal, new Vector2(i / (float)divisions, j / (float)divisions));
                }
            Grid(start, divisions, divisions);
        }
        return this;
    }

    /// <summary>
    /// A turned piece: <paramref name="profile"/> gives (radius, height) from bottom to top, spun round the
    /// Y axis through <paramref name="center"/>, a whole turn or <paramref name="sweep"/> radians of it from
    /// <paramref name="start"/> (from +x toward +z). A radius of 0 at either end closes it there.
    /// </summary>
    public ModelBuilder Lathe(Vector3 center, ReadOnlySpan<Vector2> profile, int segments = 14, float start = 0f, float sweep = MathF.Tau)
    {
        segments = Steps(segments, sweep < MathF.Tau ? 1 : 5);
        int first = _p.Count;
        for (int k = 0; k < profile.Length; k++)
        {
            // The profile's normal: its tangent turned outward, averaged over both neighbours.
            var prev = profile[Math.Max(k - 1, 0)];
            var next = profile[Math.Min(k + 1, profile.Length - 1)];
            var t = next - prev;
            var n2 = t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitY;
            if (profile[k].X <= 1e-5f)
                n2 = k == 0 ? -Vector2.UnitY : Vector2.UnitY;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + sweep * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                Add(center + new Vector3(profile[k].X * c, profile[k].Y, profile[k].X * sn), new Vector3(n2.X * c, n2.Y, n2.X * sn),
                    new Vector2(s / (float)segments, k / (float)Math.Max(profile.Length - 1, 1)));
            }
        }
        Grid(first, segments, profile.Length - 1);
        return this;
    }

    /// <summary>A cylinder or cone frustum round Y from <paramref name="bottom"/> to <paramref name="top"/> (heights), with flat caps where the radius is not 0.</summary>
    public ModelBuilder Frustum(Vector3 center, float bottom, float top, float bottomRadius, float topRadius, int segments = 14)
    {
        Lathe(center, [new Vector2(bottomRadius, bottom), new Vector2(topRadius, top)], segments);
        if (topRadius > 0f) Disc(center + new Vector3(0f, top, 0f), topRadius, up: true, segments);
        if (bottomRadius > 0f) Disc(center + new Vector3(0f, bottom, 0f), bottomRadius, up: false, segments);
        return this;
    }

    /// <summary>A flat disc round Y facing up or down.</summary>
    public ModelBuilder Disc(Vector3 center, float radius, bool up = true, int segments = 14)
    {
        segments = Steps(segments, 5);
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = Add(center, n, new Vector2(0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            Add(center + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), n, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            if (s > 0) Tri(c, c + s, c + s + 1);
        }
        return this;
    }

    /// <summary>A flat ring round Y facing up, from <paramref name="inner"/> to <paramref name="outer"/> radius, a whole turn or <paramref name="sweep"/> radians from <paramref name="start"/>.</summary>
    public ModelBuilder Ring(Vector3 center, float inner, float outer, int segments = 32, float start = 0f, float sweep = MathF.Tau)
    {
        segments = Steps(segments, sweep < MathF.Tau ? 1 : 5);
        int first = _p.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = start + sweep * s / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Add(center + d * inner, Vector3.UnitY, new Vector2(s / (float)segments, 0f));
            Add(center + d * outer, Vector3.UnitY, new Vector2(s / (float)segments, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            Tri(a, a + 1, a + 3);
            Tri(a, a + 3, a + 2);
        }
        return this;
    }

    /// <summary>
    /// Bakes light into the paint of everything so far, for meshes drawn unlit: each vertex darkened by how
    /// far its normal turns from <paramref name="towardLight"/>, down to <paramref name="ambient"/> (0..1).
    /// </summary>
    public ModelBuilder BakeLight(Vector3 towardLight, float ambient)
    {
        var l = Vector3.Normalize(towardLight);
        for (int k = 0; k < _paint.Count; k++)
        {
            float lit = ambient + (1f - ambient) * MathF.Max(Vector3.Dot(_n[k], l), 0f);
            var c = _paint[k];
            _paint[k] = VertexPaint.IsBody(c) ? new Color(c.R * lit, c.G, c.B, c.A) : new Color(c.R * lit, c.G * lit, c.B * lit, c.A);
        }
        return this;
    }

    /// <summary>A ring tube round Y: <paramref name="major"/> to the tube's middle, <paramref name="minor"/> its thickness radius.</summary>
    public ModelBuilder Torus(Vector3 center, float major, float minor, int segments = 16, int sides = 6)
    {
        segments = Steps(segments, 5);
        sides = Steps(sides, 3);
        int start = _p.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int k = 0; k <= sides; k++)
            {
                float b = MathF.Tau * k / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                Add(center + dir * major + n * minor, n, new Vector2(s / (float)segments, k / (float)sides));
            }
        }
        Grid(start, sides, segments);
        return this;
    }

    /// <summary>
    /// A flat cut-out: <paramref name="outline"/> in the X–Y plane (star-shaped about its mean point),
    /// <paramref name="thickness"/> deep along Z round z = 0, with its edges softened into the faces.
    /// </summary>
    public ModelBuilder Slab(ReadOnlySpan<Vector2> outline, float thickness)
    {
        var mid = Vector2.Zero;
        foreach (var q in outline) mid += q;
        mid /= outline.Length;
        float h = thickness * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0f, 0f, side);
            int c = Add(new Vector3(mid, side * h), n, new Vector2(0.5f));
            for (int k = 0; k < outline.Length; k++)
                Add(new Vector3(outline[k], side * h), Vector3.Normalize(n + 0.35f * new Vector3(Vector2.Normalize(outline[k] - mid + new Vector2(1e-6f)), 0f)), outline[k]);
            for (int k = 0; k < outline.Length; k++)
                Tri(c, c + 1 + k, c + 1 + (k + 1) % outline.Length);
        }
        int ring = _p.Count;
        for (int k = 0; k < outline.Length; k++)
        {
            var e = Vector2.Normalize(outline[k] - mid + new Vector2(1e-6f));
            Add(new Vector3(outline[k], -h), new Vector3(e, 0f), outline[k]);
            Add(new Vector3(outline[k], h), new Vector3(e, 0f), outline[k]);
        }
        for (int k = 0; k < outline.Length; k++)
        {
            int a = ring + k * 2, b = ring + (k + 1) % outline.Length * 2;
            Tri(a, b, a + 1);
            Tri(b, b + 1, a + 1);
        }
        return this;
    }

    /// <summary>The model so far as one mesh.</summary>
    public Mesh Build(string name) => new(name, [.. _p], [.. _n], [.. _uv], [.. _i], [.. _paint]);

    /// <summary>The model so far as one mesh, every vertex moved by <paramref name="frame"/> (an affine matrix).</summary>
    public Mesh Build(string name, in Matrix4x4 frame)
    {
        var normalMatrix = Matrix4x4.Invert(frame, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var p = new Vector3[_p.Count];
        var n = new Vector3[_n.Count];
        for (int k = 0; k < p.Length; k++)
        {
            p[k] = Vector3.Transform(_p[k], frame);
            n[k] = Vector3.Normalize(Vector3.TransformNormal(_n[k], normalMatrix));
        }
        return new Mesh(name, p, n, [.. _uv], [.. _i], [.. _paint]);
    }
}
