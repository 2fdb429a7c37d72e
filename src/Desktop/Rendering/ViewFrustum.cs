using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>
/// The six planes of what a camera sees, taken from its view and projection (row vectors, depth 0..1), with the
/// tests the drawing needs: whether a sphere may be in view, and how tall it is on the screen.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;
    private readonly Vector4 _depth;
    private readonly float _pixelsPerUnit;

    /// <param name="viewProjection">The camera's view times its projection.</param>
    /// <param name="projectionScaleY">The projection's vertical scale (M22): 1 / tan of half the vertical field of view.</param>
    /// <param name="viewportHeight">Height of the picture in pixels.</param>
    public ViewFrustum(in Matrix4x4 viewProjection, float projectionScaleY, int viewportHeight)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(w + x);
        _right = Normalized(w - x);
        _bottom = Normalized(w + y);
        _top = Normalized(w - y);
        _near = Normalized(z);
        _far = Normalized(w - z);
        _depth = w;
        _pixelsPerUnit = projectionScaleY * viewportHeight * 0.5f;
    }

    /// <summary>The frustum of <paramref name="camera"/> for a picture <paramref name="viewportHeight"/> pixels tall.</summary>
    public static ViewFrustum Of(in CameraView camera, int viewportHeight) =>
        new(camera.View * camera.Projection, camera.Projection.M22, viewportHeight);

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>Radius in pixels of a sphere seen in perspective; very large when it reaches the eye.</summary>
    public float ScreenRadius(Vector3 center, float radius)
    {
        float depth = Vector4.Dot(_depth, new Vector4(center, 1f)) - radius;
        return depth <= 1e-3f ? float.MaxValue : radius * _pixelsPerUnit / depth;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
