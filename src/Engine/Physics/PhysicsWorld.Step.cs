using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

// One physics step: transforms and moves in, the simulation, poses out, then the triggers.
public sealed partial class PhysicsWorld
{
    // The library's steps should stay at or under 1/60 s; longer fixed steps are split.
    private const float LongestSubstep = 1f / 60f;

    private Transform? _cachedParent;
    private uint _cachedParentVersion;
    private ulong _cachedParentChain;
    private Matrix4x4 _cachedParentInverse;
    private Quaternion _cachedParentInverseRotation;

    // What the next step looks at: transforms reported moved, bodies and static colliders to sync in, bodies
    // to write out. A body at rest that nothing touched is never visited.
    private readonly List<Transform> _movedTransforms = new();
    private List<Rigidbody> _attend = new();
    private List<Rigidbody> _attending = new();
    private readonly List<Collider> _attendStatics = new();
    private readonly List<Rigidbody> _forceWrite = new();
    private List<Rigidbody> _activeBefore = new();
    private List<Rigidbody> _activeNow = new();
    private readonly List<Rigidbody> _sleepAfterStep = new();
    private float _syncedStep = -1f;

    // Below this speed (units/s, and rad/s) a body put to sleep and woken only by meeting what it rests on sleeps again.
    private const float RestingSpeed = 0.05f;
    private bool _writingPoses;

    protected internal override void FixedStep() => Step(Scene.Time.FixedDeltaTime);

    /// <summary>Runs one step of <paramref name="dt"/> seconds (the scene calls this once per fixed step).</summary>
    internal void Step(float dt)
    {
        if (IsDisposed) return;
        Flush();
        CollectMoved();
        SyncStatics();
        SyncBodiesIn(dt);
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 1e-3f));
        bool multithread = _world.RigidBodies.ActiveCount >= _multithreadBodyCount;
        if (multithread) AwaitWorkers();
        _world.Step(dt, multithread);
        SyncBodiesOut();
        DetectTriggers();
        DispatchTriggers();
    }

    /// <summary>A counted transform changed its pose: what is on it and below is looked at in the next step.</summary>
    void IPoseWatcher.PoseChanged(Transform t)
    {
        // The step's own pose writes need no look, unless they carry other physics objects along.
        if (t.WatchQueued || IsDisposed || (_writingPoses && t.ChildCount == 0)) return;
        t.WatchQueued = true;
        _movedTransforms.Add(t);
    }

    /// <summary>The body is synced into the library at the next step (a force, a move, new settings, a moved transform).</summary>
    internal void Attend(Rigidbody rb)
    {
        if (rb.Attending) return;
        rb.Attending = true;
        _attend.Add(rb);
    }

    // Everything below a moved transform that the step must look at: its bodies, the bodies owning its
    // colliders, its static colliders.
    private void CollectMoved()
    {
        for (int i = 0; i < _movedTransforms.Count; i++)
        {
            var t = _movedTransforms[i];
            t.WatchQueued = false;
            CollectBelow(t);
        }
        _movedTransforms.Clear();
    }

    private void CollectBelow(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Rigidbody { Body: not null } rb:
                    Attend(rb);
                    break;
                case Collider { Owner: { } owner }:
                    Attend(owner);
                    break;
                case Collider { StaticBody: not null } c when !c.Attending:
                    c.Attending = true;
                    _attendStatics.Add(c);
                    break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].WatchedBelow > 0) CollectBelow(children[i]);
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _attendStatics.Count; i++)
        {
            var c = _attendStatics[i];
            c.Attending = false;
            if (c.StaticBody is not { } body) continue;
            var t = c.Transform;
            if (t.Version == c.SyncedOwnVersion && ChainVersion(t.Parent, null) == c.SyncedChainVersion) continue;
            if (t.LossyScale != c.BakedScale || ResolveOwner(c) != null)
            {
                // A new scale, or the collider was moved under a body that now owns it.
                RebuildCollider(c);
                continue;
            }
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            c.SyncedOwnVersion = t.Version;
            c.SyncedChainVersion = ChainVersion(t.Parent, null);
        }
        _attendStatics.Clear();
    }

    private void SyncBodiesIn(float dt)
    {
        if (dt != _syncedStep)
        {
            // The damping depends on the step's length: every body takes the new one.
            _syncedStep = dt;
            for (int i = 0; i < _bodies.Count; i++) Attend(_bodies[i]);
        }
        // Bodies attended while these are synced (a kinematic body that must stop) wait for the next step.
        (_attend, _attending) = (_attending, _attend);
        for (int i = 0; i < _attending.Count; i++)
        {
            var rb = _attending[i];
            rb.Attending = false;
            if (rb.Body != null) SyncBodyIn(rb, dt);
        }
        _attending.Clear();
    }

    private void SyncBodyIn(Rigidbody rb, float dt)
    {
        SyncBodyFromTransform(rb);
        var colliders = rb.Colliders;
        var bt = rb.Transform;
        for (int k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            var t = c.Transform;
            if (t == bt) continue;
            if (t.Version != c.SyncedOwnVersion || ChainVersion(t.Parent, bt) != c.SyncedChainVersion)
            {
                // A child collider moved, turned or scaled against its body (a trigger that grows with its object).
                RebuildAll(colliders);
                break;
            }
        }
        if (rb.MassDirty) UpdateMass(rb);

        var body = rb.Body!;
        if (rb.SleepRequested)
        {
            rb.SleepRequested = false;
            // At once: a deactivation asked of the library takes effect only after a step that simulates the body.
            if (body.IsActive) ForceSleep(body);
            // A body that has just entered the world meets what it rests on in this step, and the new contact
            // wakes it: unless the contact set it moving, it goes back to sleep after the step.
            rb.SleepAfterStep = true;
        }
        if (rb.HasMove)
        {
            rb.HasMove = false;
            if (rb.IsKinematic)
            {
                // Travelling at this velocity over the step ends exactly at the target and pushes what is in the way.
                body.Velocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToJitter();
                rb.KinematicMoving = true;
                Attend(rb);
            }
            else
            {
                body.Position = rb.MoveTarget.ToJitter();
                rb.ForceWrite = true;
                _forceWrite.Add(rb);
            }
        }
        else if (rb.KinematicMoving)
        {
            body.Velocity = JVector.Zero;
            rb.KinematicMoving = false;
        }

        if (rb.PendingAcceleration != Vector3.Zero || rb.PendingVelocityChange != Vector3.Zero)
        {
            var change = rb.PendingAcceleration * dt + rb.PendingVelocityChange;
            rb.PendingAcceleration = Vector3.Zero;
            rb.PendingVelocityChange = Vector3.Zero;
            if (body.MotionType == MotionType.Dynamic)
            {
                body.Velocity += change.ToJitter();
                if (!body.IsActive) body.SetActivationState(true);
            }
        }

        if (rb.DampingStep != dt)
        {
            rb.DampingStep = dt;
            // The library multiplies velocity by (1 − factor) once per step: e^(−drag·dt) keeps the per-second meaning.
            body.Damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
        }
    }

    // Poses of the bodies the library moved: the awake ones, those that fell asleep in this step (it may still
    // have moved them) and those placed by a move.
    private void SyncBodiesOut()
    {
        _cachedParent = null;
        _writingPoses = true;
        try
        {
            var active = _world.RigidBodies.Active;
            for (int i = 0; i < active.Length; i++)
            {
                if (active[i].Tag is not Rigidbody rb || rb.Body != active[i]) continue;
                WriteBack(rb);
                rb.WasActive = true;
                _activeNow.Add(rb);
                if (rb.SleepAfterStep) _sleepAfterStep.Add(rb);
            }
            for (int i = 0; i < _sleepAfterStep.Count; i++)
            {
                var rb = _sleepAfterStep[i];
                rb.SleepAfterStep = false;
                var body = rb.Body!;
                if (body.IsActive && body.Velocity.LengthSquared() < RestingSpeed * RestingSpeed
                    && body.AngularVelocity.LengthSquared() < RestingSpeed * RestingSpeed)
                    ForceSleep(body);
            }
            _sleepAfterStep.Clear();
            for (int i = 0; i < _activeBefore.Count; i++)
            {
                var rb = _activeBefore[i];
                if (rb.Body is { IsActive: false } && rb.WasActive)
                {
                    rb.WasActive = false;
                    WriteBack(rb);
                }
            }
            for (int i = 0; i < _forceWrite.Count; i++)
            {
                var rb = _forceWrite[i];
                if (rb.Body != null && rb.ForceWrite) WriteBack(rb);
            }
        }
        finally
        {
            _writingPoses = false;
            _cachedParent = null;
        }
        _forceWrite.Clear();
        _activeBefore.Clear();
        (_activeBefore, _activeNow) = (_activeNow, _activeBefore);
    }

    private void ForceSleep(RigidBody body) => _world.ForceSleepIsland(body.Island);

    private void WriteBack(Rigidbody rb)
    {
        rb.ForceWrite = false;
        var body = rb.Body!;
        WritePose(rb.Transform, body.Position.ToNumerics(), body.Orientation.ToNumerics());
        RecordBodySync(rb);
    }

    private void WritePose(Transform t, Vector3 position, Quaternion rotation)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            return;
        }
        // Bodies under one parent (one template's many copies) come one after another: invert its pose once.
        if (parent != _cachedParent || parent.Version != _cachedParentVersion || ChainVersion(parent.Parent, null) != _cachedParentChain)
        {
            _cachedParent = parent;
            _cachedParentVersion = parent.Version;
            _cachedParentChain = ChainVersion(parent.Parent, null);
            _cachedParentInverse = parent.WorldToLocalMatrix;
            _cachedParentInverseRotation = Quaternion.Conjugate(parent.Rotation);
        }
        t.LocalPosition = Vector3.Transform(position, _cachedParentInverse);
        t.LocalRotation = _cachedParentInverseRotation * rotation;
    }
}
