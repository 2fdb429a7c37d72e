/*
 * Turns vertex data held in managed memory into raylib meshes living on the GPU. The span-based
 * Upload does the real work: it copies each attribute into native arrays owned by the mesh, then
 * sends them to the graphics driver. The engine-mesh overload and HoleWell only prepare arrays and
 * end in that call. No state is kept between calls, but a graphics context must exist, and the
 * caller owns the returned mesh and has to unload it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>Builds GPU meshes from plain vertex lists.</summary>
internal static unsafe class MeshBuilder
{
    /// <summary>Uploads a triangle mesh; <paramref name="normals"/>, <paramref name="uvs"/> and <paramref name="indices"/> may be empty.</summary>
    public static Mesh Upload(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> uvs,
        ReadOnlySpan<ushort> indices, ReadOnlySpan<Engine.Color> paint = default)
    {
        // Both counts must be set before the Alloc calls, which size their native arrays from
        // them. Without indices, nine floats make one triangle, so 36 floats give 12 vertices and
        // 4 triangles.
        var mesh = new Mesh
        {
            VertexCount = positions.Length / 3,
            TriangleCount = indices.IsEmpty ? positions.Length / 9 : indices.Length / 3,
        };
        mesh.AllocVertices();
        positions.CopyTo(new Span<float>(mesh.Vertices, positions.Length));
        mesh.AllocNormals();
        var normalSpan = new Span<float>(mesh.Normals, mesh.VertexCount * 3);
        // Normals left out become zero vectors, as the native array is not left to chance; given
        // ones may not exceed three floats per vertex, or the copy throws.
        if (normals.IsEmpty) normalSpan.Clear(); else normals.CopyTo(normalSpan);
        mesh.AllocTexCoords();
        var uvSpan = new Span<float>(mesh.TexCoords, mesh.VertexCount * 2);
        if (uvs.IsEmpty) uvSpan.Clear(); else uvs.CopyTo(uvSpan);
        // Paint needs one entry per vertex, since a shorter span throws in the loop. Without it no
        // colour array is allocated.
        if (!paint.IsEmpty)
        {
            mesh.AllocColors();
            var colors = new Span<byte>(mesh.Colors, mesh.VertexCount * 4);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var c = paint[i];
                colors[i * 4] = ToByte(c.R);
                colors[i * 4 + 1] = ToByte(c.G);
                colors[i * 4 + 2] = ToByte(c.B);
                colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        if (!indices.IsEmpty)
        {
            mesh.AllocIndices();
            indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        }
        // Passing false asks for static buffers. The call writes the GPU ids into the struct, so
        // the mesh may only be copied or returned afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Uploads an engine mesh; meshes too big for 16-bit indices are drawn unindexed.</summary>
    public static Mesh Upload(Engine.Mesh source)
    {
        // The casts view the vectors as flat floats without copying, three or two per vertex.
        var positions = MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Positions);
        var normals = MemoryMarshal.Cast<System.Numerics.Vector3, float>(source.Normals);
        var uvs = MemoryMarshal.Cast<System.Numerics.Vector2, float>(source.Uvs);
        var indices = source.Indices;
        // A mesh without paint is plain body; it gets white vertices rather than relying on the driver's default.
        var paint = source.Paint ?? White(source.Positions.Length);
        // With 65535 vertices the highest index is 65534, so the narrowing cast below loses
        // nothing.
        if (source.Positions.Length <= ushort.MaxValue)
        {
            var shortIndices = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++)
                shortIndices[i] = (ushort)indices[i];
            return Upload(positions, normals, uvs, shortIndices, paint);
        }
        var p = new float[indices.Length * 3];
        var n = new float[indices.Length * 3];
        var t = new float[indices.Length * 2];
        var c = new Engine.Color[indices.Length];
        // Each index becomes a vertex of its own, so shared vertices are repeated and the order of
        // the indices alone forms the triangles. Every attribute must follow the same v.
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            positions.Slice(v * 3, 3).CopyTo(p.AsSpan(i * 3));
            normals.Slice(v * 3, 3).CopyTo(n.AsSpan(i * 3));
            uvs.Slice(v * 2, 2).CopyTo(t.AsSpan(i * 2));
            c[i] = paint[v];
        }
        return Upload(p, n, t, [], c);
    }

    /// <summary>
    /// The inside of the hole: a wall of radius 1 from y = 0 down to y = -1 and a floor, drawn
    /// without culling so it is seen from within.
    /// </summary>
    public static Mesh HoleWell(int segments = 48)
    {
        // The extra column repeats angle zero to close the ring. With 48 segments there are 98
        // wall vertices, then a centre and 49 rim vertices, 148 in all.
        int wallVertices = (segments + 1) * 2;
        var positions = new float[(wallVertices + segments + 2) * 3];
        var normals = new float[positions.Length];
        var indices = new List<ushort>(segments * 9);
        for (int i = 0; i <= segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            float x = MathF.Cos(angle), z = MathF.Sin(angle);
            Set(positions, i * 2, x, 0f, z);
            Set(positions, i * 2 + 1, x, -1f, z);
            Set(normals, i * 2, -x, 0f, -z);
            Set(normals, i * 2 + 1, -x, 0f, -z);
            if (i < segments)
            {
                // Even numbers are the top edge and odd ones the bottom; the two triangles share
                // the edge from b to c.
                ushort a = (ushort)(i * 2), b = (ushort)(i * 2 + 1), c = (ushort)(i * 2 + 2), d = (ushort)(i * 2 + 3);
                indices.AddRange([a, b, c, c, b, d]);
            }
        }
        // The floor has its own rim vertices because its normals point up while the wall's point
        // inward.
        int center = wallVertices;
        Set(positions, center, 0f, -1f, 0f);
        Set(normals, center, 0f, 1f, 0f);
        for (int i = 0; i <= segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            Set(positions, center + 1 + i, MathF.Cos(angle), -1f, MathF.Sin(angle));
            Set(normals, center + 1 + i, 0f, 1f, 0f);
            if (i < segments)
                indices.AddRange([(ushort)center, (ushort)(center + 1 + i), (ushort)(center + 2 + i)]);
        }
        return Upload(positions.AsSpan(0, (center + segments + 2) * 3), normals.AsSpan(0, (center + segments + 2) * 3),
            [], indices.ToArray());
    }

    private static Engine.Color[] White(int count)
    {
        var white = new Engine.Color[count];
        Array.Fill(white, Engine.Color.White);
        return white;
    }

    /// <summary>
    /// Clamping comes first so that bright colours saturate instead of overflowing the byte: 1.2
    /// gives 255, and 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static void Set(float[] array, int vertex, float x, float y, float z)
    {
        array[vertex * 3] = x;
        array[vertex * 3 + 1] = y;
        array[vertex * 3 + 2] = z;
    }
}
