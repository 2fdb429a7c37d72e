/*
 * Checks the matrices of CameraView.LookAt by sending one world point through view and projection
 * and dividing by W. One test pins the depth range, the other the handedness.
 */
using System.Numerics;

namespace Chromavore.Desktop.Tests;

public class CameraViewTests
{
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(200f, 1f)]
    public void GlProjection_PutsTheNearAndFarPlanesAtOpenGlsDepthLimits(float distance, float ndcDepth)
    {
        var camera = CameraView.LookAt(Vector3.Zero, Vector3.UnitZ, 60f, 0.5625f, near: 0.3f, far: 200f);

        // System.Numerics multiplies row vectors from the left, so the view has to come before the
        // projection.
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), camera.View * camera.GlProjection);

        Assert.Equal(ndcDepth, clip.Z / clip.W, 3);
    }

    [Fact]
    public void LookAt_IsLeftHanded_PlusXOnTheRightWhenLookingAlongPlusZ()
    {
        var camera = CameraView.LookAt(new Vector3(0f, 0f, -10f), Vector3.Zero, 60f, 1f);

        var clip = Vector4.Transform(new Vector4(1f, 0f, 0f, 1f), camera.View * camera.GlProjection);

        Assert.True(clip.X / clip.W > 0f);
    }
}
