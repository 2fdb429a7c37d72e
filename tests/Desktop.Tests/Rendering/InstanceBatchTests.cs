/*
 * Checks the matrix layout InstanceBatch.Add stores for an instance: the world transform
 * transposed, with the colour packed into its last row. The test undoes that packing and compares
 * a transformed point with the plain world transform.
 */
using System.Numerics;

namespace Chromavore.Desktop.Tests;

public class InstanceBatchTests
{
    [Fact]
    public void Add_KeepsTheTransformForTheGpuAndCarriesTheColourInTheLastRow()
    {
        var batch = new InstanceBatch(0, RenderPass.Lit, 0);
        var world = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);

        batch.Add(world, 0.1f, 0.2f, 0.3f, 0.4f);

        // Read back as the vertex shader does: colour from the last row, then the row restored.
        var gpu = batch.Transforms[0];
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Vector4(gpu.M41, gpu.M42, gpu.M43, gpu.M44));
        // The transposed world matrix of an affine transform ends in the row 0, 0, 0, 1, so the
        // colour overwrites nothing that cannot be put back.
        gpu.M41 = gpu.M42 = gpu.M43 = 0f;
        gpu.M44 = 1f;
        var point = new Vector3(1f, -2f, 0.5f);
        var expected = Vector3.Transform(point, world);
        var column = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(gpu));
        Assert.Equal(expected.X, column.X, 4);
        Assert.Equal(expected.Y, column.Y, 4);
        Assert.Equal(expected.Z, column.Z, 4);
    }
}
