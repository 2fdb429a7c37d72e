/*
 * Turns joystick input into kinematic motion, one step per FixedUpdate. While the stick is pushed,
 * a ramp between 0 and 1 climbs and scales the step; after release the ramp falls and Move carries
 * on along the last direction. Each step passes through LimitPosition before it reaches the
 * rigidbody. Nothing moves until SetJoystick has supplied a joystick.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Moves the player's kinematic body from the joystick once per physics step, with a smooth start and a
/// gliding stop, turns the target marker to the travel direction and keeps the hole inside the limits.
/// </summary>
public sealed class PhysicsMovement : Behaviour
{
    private const float Rad2Deg = 57.29578f;

    internal Transform _transform = null!;
    internal Rigidbody _rigidbody = null!;
    internal Joystick? _joystick;
    internal Limits _limits = new();
    internal Transform _targetImage = null!;
    internal float _moveSpeed = 5f;
    public float acceleration = 2f;
    internal bool _canMove = true;
    internal float _limitsOfset;
    public bool NeedShowPainting;
    /// <summary>
    /// Ramp factor from 0 to 1, not a rate: with acceleration at 2 it fills in half a second.
    /// </summary>
    internal float _acceleration;
    /// <summary>
    /// Stored unnormalised, so a half push moves at half speed, and kept after release to steer the
    /// glide.
    /// </summary>
    internal Vector3 _lastDirection;

    protected override void FixedUpdate()
    {
        if (!_canMove || _joystick == null)
            return;

        float dt = DeltaTime;
        float h = _joystick.Horizontal;
        float v = _joystick.Vertical;
        if (new Vector3(h, 0f, v).Length() > 0.00001f)
        {
            if (_acceleration < 1f)
            {
                _acceleration += acceleration * dt;
                if (_acceleration > 1f)
                    _acceleration = 1f;
            }

            h = _joystick.Horizontal;
            v = _joystick.Vertical;
            _lastDirection = new Vector3(h, 0f, v);
            // Atan2 takes h first so that zero faces +z: h 1 with v 0 gives 90 degrees.
            _targetImage.EulerAngles = new Vector3(0f, MathF.Atan2(h, v) * Rad2Deg, 0f);
            Move(dt);
            return;
        }

        if (NeedShowPainting)
        {
            // Cleared before the call, so one request opens the painting once.
            NeedShowPainting = false;
            GameFlow.Instance.ShowPainting();
        }

        if (_acceleration > 0f)
        {
            _acceleration -= acceleration * dt;
            if (_acceleration < 0f)
            {
                _acceleration = 0f;
                return;
            }
            Move(dt);
        }
    }

    private void Move(float dt)
    {
        var target = _rigidbody.Position + _lastDirection * _moveSpeed * _acceleration * dt;
        _rigidbody.MovePosition(LimitPosition(target));
    }

    private Vector3 LimitPosition(Vector3 targetPosition)
    {
        // With minX -10, maxX 10 and an offset of 1.5, x stays between -8.5 and 8.5.
        float o = _limitsOfset;
        float x = MathF.Max(targetPosition.X, _limits.minX + o);
        float z = MathF.Max(targetPosition.Z, _limits.minZ + o);
        // Applied second, so a rectangle narrower than the offset allows keeps the hole at its upper bound.
        x = MathF.Min(x, _limits.maxX - o);
        z = MathF.Min(z, _limits.maxZ - o);
        return new Vector3(x, targetPosition.Y, z);
    }

    public void SetSpeed(float speed) => _moveSpeed = speed;

    /// <summary>
    /// Takes the finished margin, not a bare scale: Player passes 1.5 times the hole's scale.
    /// </summary>
    public void SetLimitOffset(float holeLocalScale) => _limitsOfset = holeLocalScale;

    public void SetLimits(Limits limits) => _limits = limits;

    /// <summary>
    /// Also lifts an earlier Stop.
    /// </summary>
    public void SetJoystick(Joystick joystick)
    {
        _joystick = joystick;
        _canMove = true;
    }

    public void Stop() => _canMove = false;

    public void ResetPosition()
    {
        _transform.Position = Vector3.Zero;
        _transform.EulerAngles = Vector3.Zero;
    }
}
