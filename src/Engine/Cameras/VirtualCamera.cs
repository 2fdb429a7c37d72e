using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A camera pose the main camera can take. Among the enabled virtual cameras of the highest priority,
/// the one enabled last is live; the <see cref="CameraBrain"/> moves the main camera to it.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal long EnableStamp;

    /// <summary>Higher wins; default 10.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Target whose position plus <see cref="CameraTransposer.FollowOffset"/> is the camera position; null: the own transform.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Target the camera turns to; null: the own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The follow component holding the follow offset.</summary>
    public CameraTransposer Transposer { get; } = new();

    /// <summary>
    /// Seconds the brain takes to move to this camera when it becomes live; negative (the default) uses the
    /// brain's <see cref="CameraBrain.DefaultBlend"/>, 0 cuts.
    /// </summary>
    public float BlendIn { get; set; } = -1f;

    /// <summary>Vertical field of view in degrees; default 60.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>True while this camera is the live one.</summary>
    public bool IsLive => Scene.FindSystem<VirtualCameraRegistry>()?.Live == this;

    /// <summary>The pose this camera asks for now.</summary>
    public void GetPose(out Vector3 position, out Quaternion rotation)
    {
        position = Follow != null ? Follow.Position + Transposer.FollowOffset : Transform.Position;
        rotation = LookAt != null ? Transform.LookRotation(LookAt.Position - position, Vector3.UnitY) : Transform.Rotation;
    }

    protected internal override void OnEnable() => Scene.GetSystem<VirtualCameraRegistry>().Enabled(this);

    protected internal override void OnDisable() => Scene.GetSystem<VirtualCameraRegistry>().Disabled(this);
}
