using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A perspective camera at its object's pose. Like the usual game engines it looks along its
/// forward (+z) with +x to the right and +y up, so its view and projection are left-handed. Screen
/// points are pixels from the bottom-left corner of <see cref="Screen"/>.
/// </summary>
public sealed class Camera : Component
{
    private const float Deg2Rad = MathF.PI / 180f;
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, above 0 and below 180; default 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "field of view lies between 0 and 180 degrees");
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane in world units, above 0; default 0.3.</summary>
    public float NearClipPlane
    {
        get => _near;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "near plane must lie in front of the camera");
            _near = value;
        }
    }

    /// <summary>Distance of the far clipping plane in world units, beyond the near plane; default 1000.</summary>
    public float FarClipPlane
    {
        get => _far;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "far plane must lie in front of the camera");
            _far = value;
        }
    }

    /// <summary>Whether this camera can be the scene's <see cref="Scene.MainCamera"/>; default true.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Colour the host clears the view to; default a mid blue-grey.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Screen width over height.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>World to view space (left-handed, row vectors as System.Numerics uses them).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    /// <summary>View to clip space (left-handed perspective; depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * Deg2Rad, Aspect, _near, MathF.Max(_far, _near * 1.0001f));

    /// <summary>
    /// A world point as a screen point: x and y in pixels from the bottom-left corner, z the depth in
    /// world units in front of the camera (0 or less behind it, where x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = view.Z;
        float w = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        float tan = MathF.Tan(_fieldOfView * Deg2Rad / 2f);
        float ndcX = view.X / (w * tan * Aspect);
        float ndcY = view.Y / (w * tan);
        return new Vector3((ndcX + 1f) / 2f * Screen.Width, (ndcY + 1f) / 2f * Screen.Height, depth);
    }

    /// <summary>The world point under a screen point (x, y in pixels) at depth z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float tan = MathF.Tan(_fieldOfView * Deg2Rad / 2f);
        float ndcX = screen.X / Screen.Width * 2f - 1f;
        float ndcY = screen.Y / Screen.Height * 2f - 1f;
        var view = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point (pixels), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, _near));
        return new Ray(origin, origin - Transform.Position);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Scene.AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Scene.RemoveCamera(this);
}
