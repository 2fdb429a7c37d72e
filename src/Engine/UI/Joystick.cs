using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// The on-screen joystick: a user-interface element whose rectangle takes touches. A touch that goes down
/// on it raises <see cref="OnTouchDown"/> (the axes still read zero), then the joystick follows the finger:
/// the axes are the drag from where the touch went down divided by <see cref="HandleRange"/>, clamped to a
/// vector of length 1. The optional background jumps under the finger and the knob follows the drag. On
/// release the axes return to zero. The arrow keys, WASD and the input's analogue steer (a gamepad) drive the same axes while no touch holds the
/// joystick; the first key press of a steer counts as a touch-down. A hidden or disabled joystick takes
/// neither touches nor keys.
/// </summary>
public sealed class Joystick : Component, IRaycastTarget, IPointerDownHandler, IDragHandler, IPointerUpHandler, IKeyboardHandler
{
    private float _handleRange = 100f;
    private float _deadZone;
    private int _pointerId = -1;
    private Vector2 _downPosition;
    private bool _keySteer;
    private bool _displaced;
    private Vector3 _backgroundRest;
    private Vector2 _knobRest;

    /// <summary>Raised at the start of every touch (or key steer) on the joystick, before the axes follow it.</summary>
    public event Action? OnTouchDown;

    /// <summary>Background moved under the finger while a touch holds the joystick; optional.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>Knob moved by the drag, anchored at the background's middle; optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Drag in canvas units that gives a full axis; default 100.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "handle range must be positive");
            _handleRange = value;
        }
    }

    /// <summary>Share of the range below which the axes stay zero, 0..1; default 0.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "dead zone must be in 0..1");
            _deadZone = value;
        }
    }

    /// <summary>Whether the arrow keys, WASD and a gamepad steer; default true.</summary>
    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>Horizontal axis, −1 (left) .. 1 (right).</summary>
    public float Horizontal { get; private set; }

    /// <summary>Vertical axis, −1 (down) .. 1 (up).</summary>
    public float Vertical { get; private set; }

    /// <summary>Both axes; its length is at most 1.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>True while a touch or a key steer holds the joystick.</summary>
    public bool IsHeld => _pointerId >= 0 || _keySteer;

    bool IRaycastTarget.IsRaycastTarget => IsActiveAndEnabled;

    protected internal override void Awake()
    {
        if (GameObject.RectTransform == null) throw new InvalidOperationException($"joystick on '{GameObject.Name}' needs a user-interface object");
    }

    protected internal override void OnEnable() => Scene.GetSystem<EventSystem>().AddKeyboardHandler(this);

    protected internal override void OnDisable()
    {
        Scene.FindSystem<EventSystem>()?.RemoveKeyboardHandler(this);
        _pointerId = -1;
        _keySteer = false;
        SetAxes(Vector2.Zero);
        Rest();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        _pointerId = -1;
        SetAxes(Vector2.Zero);
        OnTouchDown?.Invoke();
        if (!IsActiveAndEnabled) return; // a listener hid the joystick
        _pointerId = eventData.PointerId;
        _downPosition = eventData.Position;
        Displace();
        if (Background != null)
        {
            var z = Background.Position.Z;
            Background.Position = new Vector3(_downPosition.X, _downPosition.Y, z);
        }
        MoveKnob();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        float pixelsPerUnit = MathF.Abs(Transform.LossyScale.X);
        if (pixelsPerUnit < 1e-6f) pixelsPerUnit = 1f;
        var v = (eventData.Position - _downPosition) / (pixelsPerUnit * _handleRange);
        float length = v.Length();
        if (length > 1f) v /= length;
        if (length < _deadZone || length < 1e-6f) v = Vector2.Zero;
        SetAxes(v);
        MoveKnob();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        _pointerId = -1;
        SetAxes(Vector2.Zero);
        Rest();
    }

    /// <summary>Once per frame after the pointers: the keyboard's share of the axes.</summary>
    void IKeyboardHandler.OnKeyboardStep(InputSystem input)
    {
        if (!IsActiveAndEnabled) return;
        bool left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        bool right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        bool down = input.GetKey(Key.Down) || input.GetKey(Key.S);
        bool up = input.GetKey(Key.Up) || input.GetKey(Key.W);
        var steer = input.Steer;
        bool held = KeyboardEnabled && (left || right || down || up || steer != Vector2.Zero);
        if (_pointerId >= 0)
        {
            // The touch owns the axes; a steer already held carries on after it, without a new touch-down.
            _keySteer = held;
            return;
        }
        if (!held)
        {
            if (_keySteer)
            {
                _keySteer = false;
                SetAxes(Vector2.Zero);
                Rest();
            }
            return;
        }
        if (!_keySteer)
        {
            // Like a finger, a key press does not reach a joystick covered by a full-area blocker; it is
            // tried again each frame while the key is held.
            if (Scene.GetSystem<EventSystem>().IsCoveredAbove(this)) return;
            SetAxes(Vector2.Zero);
            OnTouchDown?.Invoke();
            if (!IsActiveAndEnabled || _pointerId >= 0) return;
            _keySteer = true;
        }
        Displace();
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f)) + steer;
        float length = v.Length();
        if (length > 1f) v /= length;
        SetAxes(v);
        MoveKnob();
    }

    private void SetAxes(Vector2 v)
    {
        Horizontal = v.X;
        Vertical = v.Y;
    }

    private void Displace()
    {
        if (_displaced) return;
        _displaced = true;
        if (Background != null) _backgroundRest = Background.LocalPosition;
        if (Knob != null) _knobRest = Knob.AnchoredPosition;
    }

    private void Rest()
    {
        if (!_displaced) return;
        _displaced = false;
        if (Background != null) Background.LocalPosition = _backgroundRest;
        if (Knob != null) Knob.AnchoredPosition = _knobRest;
    }

    private void MoveKnob()
    {
        if (Knob != null) Knob.AnchoredPosition = _knobRest + Direction * _handleRange;
    }
}
