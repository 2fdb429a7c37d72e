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

    protected internal override void FixedStep() => Step(Scene.Time.FixedDeltaTime);

    /// <summary>Runs one step of <paramref name="dt"/> seconds (the scene calls this once per fixed step).</summary>
    internal void Step(float dt)
    {
        if (IsDisposed) return;
        Flush();
        SyncStatics();
        SyncBodiesIn(dt);
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 1e-3f));
        _world.Step(dt, _world.RigidBodies.ActiveCount >= _multithreadBodyCount);
        SyncBodiesOut();
        DetectTriggers();
        DispatchTriggers();
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedOwnVersion && ChainVersion(t.Parent, null) == c.SyncedChainVersion) continue;
            if (t.LossyScale != c.BakedScale || ResolveOwner(c) != null)
            {
                // A new scale, or the collider was moved under a body that now owns it.
                // Rebuilding swaps entries of this list: look at this index again.
                RebuildCollider(c);
                i--;
                continue;
            }
            var body = c.StaticBody!;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            c.SyncedOwnVersion = t.Version;
            c.SyncedChainVersion = ChainVersion(t.Parent, null);
        }
    }

    private void SyncBodiesIn(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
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
            if (rb.HasMove)
            {
                rb.HasMove = false;
                if (rb.IsKinematic)
                {
                    // Travelling at this velocity over the step ends exactly at the target and pushes what is in the way.
                    body.Velocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToJitter();
                    rb.KinematicMoving = true;
                }
                else
                {
                    body.Position = rb.MoveTarget.ToJitter();
                    rb.ForceWrite = true;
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
    }

    private void SyncBodiesOut()
    {
        _cachedParent = null;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            bool active = body.IsActive;
            // The step in which a body falls asleep may still have moved it.
            if (!active && !rb.WasActive && !rb.ForceWrite) continue;
            rb.WasActive = active;
            rb.ForceWrite = false;
            WritePose(rb.Transform, body.Position.ToNumerics(), body.Orientation.ToNumerics());
            RecordBodySync(rb);
        }
        _cachedParent = null;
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
        // Bodies under one parent (a crowd built by one template) come one after another: invert its pose once.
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
