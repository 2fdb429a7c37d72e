using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A perspective camera looking along its forward (+Z) axis. Screen points are in pixels from the
/// bottom-left corner of the <see cref="Screen"/>. The view is left-handed: +X is screen right.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, (0, 179); default 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 179f)) throw new ArgumentOutOfRangeException(nameof(value), "field of view must be in (0, 179) degrees");
            _fieldOfView = value;
        }
    }

    /// <summary>Near clip distance in world units; default 0.3.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Far clip distance in world units; default 500.</summary>
    public float FarClipPlane { get; set; } = 500f;

    /// <summary>Colour the host clears the frame with.</summary>
    public Color BackgroundColor { get; set; } = new(0.73f, 0.87f, 0.98f, 1f);

    /// <summary>Whether this is the scene's main camera; default true.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Width over height of the screen.</summary>
    public static float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to camera space (row vectors, left-handed).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot));
        }
    }

    /// <summary>Camera to clip space (row vectors, left-handed, depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathF.PI / 180f, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>A world point in screen pixels (x, y from the bottom-left) and its depth in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, depth);
    }

    /// <summary>The world point under screen pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through screen pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / Screen.Width * 2f - 1f;
        float ny = screen.Y / Screen.Height * 2f - 1f;
        float tanHalf = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var dirCam = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
        var dir = Vector3.Transform(dirCam, Transform.Rotation);
        return new Ray(Transform.Position, dir);
    }

    protected internal override void OnEnable() => Scene.Renderables().Add(this);

    protected internal override void OnDisable() => Scene.Renderables().Remove(this);
}
