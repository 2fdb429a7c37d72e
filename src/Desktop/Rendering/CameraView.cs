using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>
/// A camera as the engine gives it: left-handed view and projection (forward +Z, depth 0..1, the
/// System.Numerics row-vector convention) and the eye position.
/// </summary>
public readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position)
{
    // OpenGL clips depth to -w..w, the engine's projection maps it to 0..w: z' = 2z - w.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The projection with OpenGL's depth range.</summary>
    public Matrix4x4 GlProjection => Projection * DepthToGl;

    public static CameraView LookAt(Vector3 eye, Vector3 target, float fieldOfViewDegrees, float aspect,
        float near = 0.3f, float far = 200f) => new(
        Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY),
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfViewDegrees * MathF.PI / 180f, aspect, near, far),
        eye);
}
