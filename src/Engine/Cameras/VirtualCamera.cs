using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A camera pose that the <see cref="CameraBrain"/> can show. Among the enabled virtual cameras of
/// the highest <see cref="Priority"/>, the one enabled last is live. With a follow target it sits at
/// the target plus <see cref="FollowOffset"/>; with a look-at target it faces it; otherwise it keeps
/// its object's pose.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;

    internal long EnableOrder;

    /// <summary>Higher wins; among equals the camera enabled last wins. Default 10.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform followed, or null to stay at this object's position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Offset in world units (world axes) from the followed target; may be changed at any time. Default (0, 0, −10).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>The transform looked at, or null to keep this object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees given to the main camera while live, above 0 and below 180; default 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "field of view lies between 0 and 180 degrees");
            _fieldOfView = value;
        }
    }

    /// <summary>Where the camera stands now, in world units.</summary>
    public Vector3 Position => Follow != null ? Follow.Position + FollowOffset : Transform.Position;

    /// <summary>Which way the camera faces now (forward +z).</summary>
    public Quaternion Rotation
    {
        get
        {
            if (LookAt == null) return Transform.Rotation;
            var direction = LookAt.Position - Position;
            return direction.LengthSquared() < 1e-12f ? Transform.Rotation : Transform.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>Whether this is the scene's live virtual camera.</summary>
    public bool IsLive => FindLive(Scene) == this;

    /// <summary>The live virtual camera of a scene, or null when none is enabled.</summary>
    public static VirtualCamera? FindLive(Scene scene) => scene.FindSystem<VirtualCameraRegistry>()?.Live;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Scene.GetSystem<VirtualCameraRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Scene.GetSystem<VirtualCameraRegistry>().Remove(this);
}
