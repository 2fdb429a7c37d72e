using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Sits on the main camera and, after the frame's updates, puts it at the live virtual camera's pose
/// and field of view. When the live camera changes it blends from wherever the camera is to the new
/// one over <see cref="DefaultBlendTime"/>, easing in and out; the first live camera is cut to.
/// </summary>
public sealed class CameraBrain : Component
{
    private float _blendTime = 2f;
    private VirtualCamera? _active;
    private bool _blending;
    private float _elapsed;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFieldOfView;

    /// <summary>Seconds a change of live camera takes; 0 cuts. Default 2.</summary>
    public float DefaultBlendTime
    {
        get => _blendTime;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "blend time must be 0 or more");
            _blendTime = value;
        }
    }

    /// <summary>The virtual camera shown (or being blended to); null before any was live.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>Whether a blend between two virtual cameras is running.</summary>
    public bool IsBlending => _blending;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        var live = VirtualCamera.FindLive(Scene);
        if (live == null) return;
        var camera = GetComponent<Camera>();
        if (live != _active)
        {
            _blending = _active != null && _blendTime > 0f;
            _elapsed = 0f;
            _fromPosition = Transform.Position;
            _fromRotation = Transform.Rotation;
            _fromFieldOfView = camera?.FieldOfView ?? live.FieldOfView;
            _active = live;
        }
        else if (_blending)
        {
            _elapsed += Scene.Time.DeltaTime;
        }

        var position = live.Position;
        var rotation = live.Rotation;
        float fieldOfView = live.FieldOfView;
        if (_blending)
        {
            // Summed frame times fall a hair short of round numbers; a blend that is due ends on time.
            float t = _elapsed >= _blendTime - 1e-4f ? 1f : Math.Clamp(_elapsed / _blendTime, 0f, 1f);
            float eased = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_fromPosition, position, eased);
            rotation = Quaternion.Slerp(_fromRotation, rotation, eased);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * eased;
            if (t >= 1f) _blending = false;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera != null) camera.FieldOfView = fieldOfView;
    }
}
