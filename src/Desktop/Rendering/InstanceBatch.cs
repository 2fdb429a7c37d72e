using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// The instances of one mesh with one material in this frame, kept in the form the GPU takes:
/// transposed (column-vector) matrices with the colour written into the last row.
/// </summary>
internal sealed class InstanceBatch(int mesh, RenderPass pass, uint texture)
{
    // Room for a full view of one kind from the start: growing it mid-play allocates in a frame.
    private Matrix4x4[] _transforms = new Matrix4x4[256];

    public int Mesh { get; } = mesh;
    public RenderPass Pass { get; } = pass;
    public uint Texture { get; } = texture;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => _transforms;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 world, Color color) => Add(world, color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Adds one instance; <paramref name="world"/> is an affine row-vector matrix.</summary>
    public void Add(in Matrix4x4 world, float r, float g, float b, float a)
    {
        if (Count == _transforms.Length)
            Array.Resize(ref _transforms, Count * 2);
        ref var m = ref _transforms[Count++];
        m = Matrix4x4.Transpose(world);
        m.M41 = r;
        m.M42 = g;
        m.M43 = b;
        m.M44 = a;
    }
}
