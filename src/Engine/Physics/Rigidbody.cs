using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Chromavore.Engine;

/// <summary>
/// A simulated body on an object. Its colliders are those on its object and on descendants that have no
/// body of their own. After each physics step its pose is written to the transform; a transform moved by
/// game code teleports the body at the next step (or at the next read of <see cref="Position"/>).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;

    // Kept by PhysicsWorld.
    internal PhysicsWorld? World;
    internal JitterBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int ListIndex = -1;
    internal uint SyncedOwnVersion;
    internal ulong SyncedParentVersion;
    internal Vector3 BakedScale;
    internal float DampingStep = -1f;
    internal bool WasActive;
    internal bool ForceWrite;
    internal bool Attending;
    internal bool SleepRequested;
    internal bool SleepAfterStep;
    internal bool MassDirty;
    internal bool HasMove;
    internal Vector3 MoveTarget;
    internal bool KinematicMoving;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;

    /// <summary>Mass in kilograms, more than 0; default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be finite and more than 0");
            _mass = value;
            if (Body != null) World!.UpdateMass(this);
        }
    }

    /// <summary>
    /// Linear drag per second, 0 or more; default 0. Without other forces the speed falls to e^(−Drag) of
    /// itself in one second (drag 1: to 37 %), whatever the step length.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "drag must be finite and not negative");
            _drag = value;
            DampingStep = -1f;
            World?.Attend(this);
        }
    }

    /// <summary>Angular drag per second, 0 or more, with the meaning of <see cref="Drag"/>; default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "drag must be finite and not negative");
            _angularDrag = value;
            DampingStep = -1f;
            World?.Attend(this);
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only by <see cref="MovePosition"/> or its transform; default false.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            KinematicMoving = false;
            if (!value) World!.UpdateMass(this);
        }
    }

    /// <summary>Whether the world's gravity pulls this body; default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body from turning (collisions and forces only move it); default false.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Body != null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>World position of the body; setting it teleports the body (and its transform) at once.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body == null) return Transform.Position;
            World!.SyncBodyFromTransform(this);
            return Body.Position.ToNumerics();
        }
        set
        {
            Transform.Position = value;
            if (Body != null) World!.SyncBodyFromTransform(this);
        }
    }

    /// <summary>World rotation of the body; setting it turns the body (and its transform) at once.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Body == null) return Transform.Rotation;
            World!.SyncBodyFromTransform(this);
            return Body.Orientation.ToNumerics();
        }
        set
        {
            Transform.Rotation = value;
            if (Body != null) World!.SyncBodyFromTransform(this);
        }
    }

    /// <summary>Linear velocity in world units per second (zero while the body is out of the world).</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null) return;
            Body.Velocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (Body == null) return;
            Body.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>True while the body rests and the simulation skips it; forces, moves and contacts wake it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>
    /// Moves the body to a world position at the next physics step: a kinematic body travels there during
    /// the step (pushing what is in the way), a dynamic body is placed there before the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body == null)
        {
            Transform.Position = position;
            return;
        }
        World!.SyncBodyFromTransform(this);
        HasMove = true;
        MoveTarget = position;
        World.Attend(this);
    }

    /// <summary>Adds a force for the next physics step (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body == null) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
        World!.Attend(this);
    }

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        SleepRequested = false;
        Body?.SetActivationState(true);
    }

    /// <summary>Puts the body to sleep at the next step (after what enters the world with it, which would wake it).</summary>
    public void Sleep()
    {
        SleepRequested = true;
        World?.Attend(this);
    }

    internal void ApplySettings(JitterBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.SetMassInertia(JSymmetricMatrix.Identity, _mass);
        DampingStep = -1f;
    }

    protected internal override void OnEnable() => Scene.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);
}
