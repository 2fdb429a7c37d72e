using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Sits on the main camera and puts it at the live virtual camera's pose each late update, blending
/// over <see cref="DefaultBlend"/> seconds (ease in-out) when the live camera changes.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _current;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds a change of live camera takes; 0 cuts. Default 1.</summary>
    public float DefaultBlend { get; set; } = 1f;

    /// <summary>The virtual camera the brain follows now, or null.</summary>
    public VirtualCamera? LiveCamera => _current;

    /// <summary>True while moving from one virtual camera to the next.</summary>
    public bool IsBlending => _blendElapsed < _blendDuration;

    protected internal override void LateUpdate()
    {
        var live = Scene.FindSystem<VirtualCameraRegistry>()?.Live;
        if (live == null) return;
        var camera = GetComponent<Camera>();
        if (live != _current)
        {
            float blend = live.BlendIn >= 0f ? live.BlendIn : DefaultBlend;
            if (_current != null && blend > 0f)
            {
                // Blend from wherever the camera is now, so a change in the middle of a blend stays smooth.
                _fromPosition = Transform.Position;
                _fromRotation = Transform.Rotation;
                _fromFov = camera?.FieldOfView ?? live.FieldOfView;
                _blendElapsed = 0f;
                _blendDuration = blend;
            }
            else
            {
                _blendElapsed = _blendDuration = 0f;
            }
            _current = live;
        }
        else if (IsBlending)
        {
            _blendElapsed += Scene.Time.DeltaTime;
        }

        live.GetPose(out var pos, out var rot);
        float fov = live.FieldOfView;
        if (IsBlending)
        {
            float t = _blendElapsed / _blendDuration;
            t = t * t * (3f - 2f * t);
            pos = Vector3.Lerp(_fromPosition, pos, t);
            rot = Quaternion.Slerp(_fromRotation, rot, t);
            fov = _fromFov + (fov - _fromFov) * t;
        }
        Transform.SetPositionAndRotation(pos, rot);
        if (camera != null) camera.FieldOfView = fov;
    }
}
