using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Triangle mesh data for the host to upload: positions, normals, texture coordinates and indices.
/// Primitives are shared, read-only instances; the host caches its upload per mesh.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh; all per-vertex arrays must have the same length (<paramref name="paint"/> may be null).</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? paint = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (paint != null && paint.Length != positions.Length))
            throw new ArgumentException("per-vertex arrays differ in length");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must form whole triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), "index outside the vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Paint = paint;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
    }

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in local units.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, (0,0) bottom-left of the texture.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Triangle indices; for each triangle (a, b, c), Cross(b − a, c − a) points out of the surface.</summary>
    public int[] Indices { get; }

    /// <summary>
    /// Per-vertex paint (see <see cref="VertexPaint"/>), or null: every vertex takes the renderer's colour.
    /// </summary>
    public Color[]? Paint { get; }

    /// <summary>Smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>A coarser version of this mesh, drawn instead while the mesh is small on the screen; null when there is none.</summary>
    public Mesh? LowerDetail { get; private set; }

    /// <summary>Gives this mesh its coarser version (which may have one of its own); returns this mesh.</summary>
    public Mesh WithLowerDetail(Mesh lower)
    {
        for (var m = lower; m != null; m = m.LowerDetail)
            if (m == this) throw new ArgumentException("a mesh cannot be its own lower detail", nameof(lower));
        LowerDetail = lower;
        return this;
    }

    /// <summary>Cube of edge 1 centred on the origin.</summary>
    public static Mesh Cube { get; } = MeshFactory.Cube();

    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere { get; } = MeshFactory.Sphere(24, 16).WithLowerDetail(MeshFactory.Sphere(14, 9).WithLowerDetail(MeshFactory.Sphere(8, 5)));

    /// <summary>Cylinder of diameter 1 and height 1 along Y, centred.</summary>
    public static Mesh Cylinder { get; } = MeshFactory.Cylinder(28).WithLowerDetail(MeshFactory.Cylinder(14).WithLowerDetail(MeshFactory.Cylinder(8)));

    /// <summary>Capsule of diameter 1 and height 2 along Y, centred.</summary>
    public static Mesh Capsule { get; } = MeshFactory.Capsule(24, 8).WithLowerDetail(MeshFactory.Capsule(12, 4).WithLowerDetail(MeshFactory.Capsule(8, 2)));

    /// <summary>Square 1×1 in the local X–Z plane, facing +Y; uv (0,0) at (−0.5, −0.5).</summary>
    public static Mesh Plane { get; } = MeshFactory.Plane();

    /// <summary>Square 1×1 in the local X–Y plane, facing −Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad { get; } = MeshFactory.Quad();

    /// <summary>Disc of diameter 1 in the local X–Z plane, facing +Y.</summary>
    public static Mesh Disc { get; } = MeshFactory.Disc(48);

    /// <summary>Flat ring of outer diameter 1 and inner diameter 0.8 in the X–Z plane, facing +Y.</summary>
    public static Mesh Ring { get; } = MeshFactory.Ring(0.4f, 0.5f, 48);

    /// <summary>A flat ring in the X–Z plane facing +Y with the given radii.</summary>
    public static Mesh CreateRing(float innerRadius, float outerRadius, int segments = 48) => MeshFactory.Ring(innerRadius, outerRadius, segments);

    /// <summary>An open tube (inside faces) of radius 0.5 and height 1 along Y: the inner wall of a shaft or a pot.</summary>
    public static Mesh Tube { get; } = MeshFactory.Tube(40);

    public override string ToString() => Name;
}
