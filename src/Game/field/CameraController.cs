using System.Collections;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Selects the virtual camera of each phase and moves the player camera back as the hole's radius grows,
/// in steps of several radius levels, with a short linear move of its follow offset.
/// </summary>
public sealed class CameraController : Behaviour
{
    internal VirtualCamera _lobbyCamera = null!;
    internal VirtualCamera _playerCamera = null!;
    internal VirtualCamera _mixerCamera = null!;
    internal VirtualCamera _paintCamera = null!;
    internal List<Transform> _targets = new();
    internal CameraTransposer _playerTransposer = null!;
    internal CameraTransposer? _upgradeTransposer;
    internal Vector3 _startPlayerCamPosition;
    internal float _cameraScaleCoeff = 0.1f;
    internal int _scaleLevel = 3;
    internal float _duration = 0.5f;
    internal bool _needToWhowUpgrade;
    private Routine? _distanceChange;
    private CameraType _lastType = CameraType.Lobby;

    protected override void Awake() => _playerTransposer = _playerCamera.Transposer;

    protected override void OnDisable() => RestoreOffset();

    protected override void OnDestroy() => RestoreOffset();

    private void RestoreOffset()
    {
        StopRoutine(_distanceChange);
        _distanceChange = null;
        _playerTransposer.FollowOffset = _startPlayerCamPosition;
    }

    /// <summary>
    /// Enables and disables cameras in a fixed order; the painting camera is never disabled, it loses the
    /// view because the camera enabled after it (the last enabled wins among equal priorities) takes over.
    /// </summary>
    public void SetCamera(CameraType type)
    {
        var last = _lastType;
        _lastType = type;
        switch (type)
        {
            case CameraType.Lobby:
                _playerCamera.Enabled = false;
                _mixerCamera.Enabled = false;
                _lobbyCamera.Enabled = true;
                break;
            case CameraType.Player:
                _lobbyCamera.Enabled = false;
                // Back from the picture, far from the field, the view cuts rather than flying over the empty sky
                // between; from the lobby it glides down to the hole.
                _playerCamera.BlendIn = last == CameraType.Painting ? 0f : -1f;
                _playerCamera.Enabled = true;
                _mixerCamera.Enabled = false;
                break;
            case CameraType.Painting:
                _lobbyCamera.Enabled = false;
                _playerCamera.Enabled = false;
                _paintCamera.Enabled = true;
                break;
            case CameraType.Upgrade:
                _lobbyCamera.Enabled = false;
                _playerCamera.Enabled = false;
                _mixerCamera.Enabled = true;
                break;
        }
    }

    public void SetPlayerCameraDistance(int level)
    {
        int steps = _scaleLevel == 0 ? 0 : level / _scaleLevel;
        float factor = 1f + _cameraScaleCoeff * steps;
        var target = _startPlayerCamPosition * factor;
        StopRoutine(_distanceChange);
        _distanceChange = null;
        if (_duration <= 0f)
        {
            _playerTransposer.FollowOffset = target;
            return;
        }
        _distanceChange = StartRoutine(UpdateCameraDistance(_duration, target));
    }

    /// <summary>Moves the follow offset linearly in time from where it is now to <paramref name="endValue"/>.</summary>
    public IEnumerator UpdateCameraDistance(float duration, Vector3 endValue)
    {
        float elapsed = 0f;
        var start = _playerTransposer.FollowOffset;
        while (elapsed < duration)
        {
            elapsed += Scene.Time.DeltaTime;
            float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 0f;
            _playerTransposer.FollowOffset = start + (endValue - start) * t;
            yield return null;
        }
        _playerTransposer.FollowOffset = endValue;
    }

    public void TryShowUpgrade()
    {
        if (_needToWhowUpgrade)
            SetCamera(CameraType.Upgrade);
    }

    public void OnShowUpgrade() => _needToWhowUpgrade = true;

    public void SetMixersPosition(ColorMixer mixer)
    {
        _targets.Clear();
        _targets.Add(mixer.Transform);
    }
}
