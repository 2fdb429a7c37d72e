using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The off-screen arrows: to the painting zone while the bucket is full, to the upgrade zone while an
/// upgrade is affordable. Each sits at the screen edge towards its target and turns from the player
/// towards it; beginners see them pulse, and the painting zone's marker pulses with them.
/// </summary>
public sealed class Pointers : Behaviour
{
    private const float MarkerRestScale = 1.15f;
    private const float Rad2Deg = 57.29578f;

    internal BaseScreen _ownerScreen = null!;
    internal Arrow _arrowUpgrade = null!;
    internal float _scale = 2f;
    internal float _duration = 1f;
    internal AnimationCurve _curve = null!;
    internal Transform _paintZone = null!;
    /// <summary>Distance of a clamped arrow from the screen edge, in units of the canvas the arrows lie on.</summary>
    internal float _offset = 25f;
    private Tween? _tweenerCore;
    private Transform _playerTransform = null!;
    private Camera? _camera;
    private float _height;
    private bool _isActive;
    private bool _isHaveUpgrade;
    private bool _isFilled;
    private bool _showPaintTutor;
    private Vector3 _targetScreenPosition;
    internal List<Arrow> _arrows = new();
    private float _width;
    private float _pixelsPerUnit = 1f;

    private readonly Action _activate;
    private readonly Action _deactivate;
    private readonly Action _onLevelStart;

    public Pointers()
    {
        _activate = Activate;
        _deactivate = Deactivate;
        _onLevelStart = OnLevelStart;
    }

    internal bool IsActive => _isActive;
    internal bool IsFilled => _isFilled;
    internal bool ShowPaintTutor => _showPaintTutor;
    internal bool IsMarkerPulsing => _tweenerCore != null && _tweenerCore.IsActive();

    protected override void OnEnable()
    {
        _ownerScreen.ShowScreen += _activate;
        _ownerScreen.HideScreen += _deactivate;
        Hub.LevelStart.Add(_onLevelStart);
    }

    protected override void OnDisable()
    {
        _ownerScreen.ShowScreen -= _activate;
        _ownerScreen.HideScreen -= _deactivate;
        Hub.LevelStart.Remove(_onLevelStart);
    }

    protected override void Start()
    {
        _camera = Scene.MainCamera;
        ReadScreen();
        _playerTransform = GameFlow.Instance.Player.CenterPosition;
    }

    // A desktop window can be resized at any moment: the edges are read again whenever the size changed.
    private void ReadScreen()
    {
        if (_width == Screen.Width && _height == Screen.Height && _pixelsPerUnit > 0f) return;
        _width = Screen.Width;
        _height = Screen.Height;
        // In canvas units, so the edge distance looks the same at every window size.
        var scaler = GameObject.GetComponentInParent<Canvas>()?.RootCanvas.GameObject.GetComponent<CanvasScaler>();
        _pixelsPerUnit = scaler?.ComputeScale((int)_width, (int)_height) ?? 1f;
    }

    protected override void Update()
    {
        if (!_isActive) return;
        ReadScreen();
        if (_isFilled)
        {
            for (int i = 0; i < _arrows.Count; i++) PlaceArrow(_arrows[i]);
        }
        if (_isHaveUpgrade) PlaceArrow(_arrowUpgrade);
    }

    private void PlaceArrow(Arrow arrow)
    {
        // The main camera may be switched off and on by the host; look again when it is gone.
        if (_camera == null || !_camera.IsActiveAndEnabled) _camera = Scene.MainCamera;
        if (_camera == null || arrow.Target == null) return;
        PlaceArrowAt(arrow, _camera.WorldToScreenPoint(arrow.Target.Position));
    }

    /// <summary>Places an arrow for a target that projects to <paramref name="screenPoint"/> (pixels, z = depth).</summary>
    internal void PlaceArrowAt(Arrow arrow, Vector3 screenPoint)
    {
        _targetScreenPosition = screenPoint;
        if (_targetScreenPosition.Z <= 0f) _targetScreenPosition = -_targetScreenPosition;
        float offset = _offset * _pixelsPerUnit;

        bool offScreen = false;
        if (_targetScreenPosition.X <= 0f)
        {
            _targetScreenPosition.X = offset;
            offScreen = true;
        }
        if (_targetScreenPosition.X >= _width)
        {
            _targetScreenPosition.X = _width - offset;
            offScreen = true;
        }
        if (_targetScreenPosition.Y <= 0f)
        {
            _targetScreenPosition.Y = offset;
            offScreen = true;
        }
        if (_targetScreenPosition.Y >= _height)
        {
            _targetScreenPosition.Y = _height - offset;
            offScreen = true;
        }

        if (!offScreen)
        {
            arrow.Hide();
            return;
        }
        // The other axis too: a target just past the top and near a side keeps the whole arrow on the screen.
        _targetScreenPosition.X = Math.Clamp(_targetScreenPosition.X, offset, MathF.Max(offset, _width - offset));
        _targetScreenPosition.Y = Math.Clamp(_targetScreenPosition.Y, offset, MathF.Max(offset, _height - offset));
        arrow.Show();
        arrow.SetPosition(_targetScreenPosition);

        var d = (arrow.Target?.Position ?? _playerTransform.Position) - _playerTransform.Position;
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        arrow.SetRotation(MathF.Atan2(d.Z, d.X) * Rad2Deg);
    }

    public void ShowPaintArrow()
    {
        _isFilled = true;
        if (!_showPaintTutor) return;
        _arrows[0].ScaleAnimation();
        ScaleAnimation();
    }

    public void HidePaintArrow()
    {
        StopAnimation();
        _arrows[0].StopAnimation();
        for (int i = 0; i < _arrows.Count; i++) _arrows[i].Hide();
        _isFilled = false;
    }

    public void ShowUpgradeArrow()
    {
        _isHaveUpgrade = true;
        if (GameValues.GetCurrentLevel() > 2 || GameValues.GetCapacityLvl() > 0
            || GameValues.GetRadiusLvl() > 0 || GameValues.GetSpeedLvl() > 0)
            _arrowUpgrade.StopAnimation();
        else
            _arrowUpgrade.ScaleAnimation();
    }

    public void HideUpgradeArrow()
    {
        _arrowUpgrade.Hide();
        _isHaveUpgrade = false;
        if (GameValues.GetCurrentLevel() <= 2) _arrowUpgrade.StopAnimation();
    }

    public void SetTargetUpgrade(Transform position) => _arrowUpgrade.Target = position;

    /// <summary>Points every painting arrow at <paramref name="target"/> (the layout's wiring).</summary>
    public void SetPaintTarget(Transform target)
    {
        for (int i = 0; i < _arrows.Count; i++) _arrows[i].Target = target;
    }

    public void OnPaintScreen()
    {
        _showPaintTutor = false;
        StopAnimation();
    }

    public void Activate() => _isActive = true;

    public void Deactivate()
    {
        _isActive = false;
        for (int i = 0; i < _arrows.Count; i++) _arrows[i].Hide();
    }

    private void OnLevelStart() => _showPaintTutor = GameValues.GetCurrentLevel() < 3;

    private void ScaleAnimation()
    {
        if (IsMarkerPulsing) return;
        _paintZone.LocalScale = new Vector3(MarkerRestScale);
        _tweenerCore = _paintZone.DOScale(new Vector3(_scale, _scale, MarkerRestScale), _duration)
            .SetEase(_curve)
            .SetLoops(-1, LoopType.Restart);
    }

    private void StopAnimation()
    {
        if (!IsMarkerPulsing) return;
        _paintZone.LocalScale = new Vector3(MarkerRestScale);
        _tweenerCore!.Kill();
    }
}
