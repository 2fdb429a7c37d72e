using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

// Bodies and colliders entering and leaving the world, and their shapes.
public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null || IsDisposed) return;
        EnsureHooked();
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        BodyCollections.Reserve(body);
        body.Tag = rb;
        rb.World = this;
        rb.ApplySettings(body);
        if (body.MotionType == MotionType.Kinematic) BodyCollections.Reserve(body, BodyCollections.ReservedMoved);
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        rb.Body = body;
        rb.BakedScale = t.LossyScale;
        RecordBodySync(rb);
        rb.WasActive = true;
        rb.HasMove = false;
        rb.KinematicMoving = false;
        rb.PendingAcceleration = Vector3.Zero;
        rb.PendingVelocityChange = Vector3.Zero;
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        t.CountWatched(1);
        Attend(rb);
        // Colliders below that were static (or on an outer body) move over at the next flush.
        _newBodies.Add(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null || IsDisposed) return;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            DetachShape(c, bodyGoes: true);
            // A collider that stays enabled finds its new owner (or becomes static) at the next flush;
            // its trigger pairs stay, so nothing is reported for the hand-over.
            if (c.IsActiveAndEnabled) QueuePending(c);
        }
        rb.Colliders.Clear();
        rb.Transform.CountWatched(-1);
        _world.Remove(body);
        rb.Body = null;
        int index = rb.ListIndex;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.ListIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.ListIndex = -1;
    }

    internal void AddCollider(Collider c)
    {
        if (IsDisposed) return;
        EnsureHooked();
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.Transform.CountWatched(1);
        QueuePending(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (IsDisposed) return;
        c.Transform.CountWatched(-1);
        if (c.Pending) c.Pending = false;
        else if (c.Shape != null) DetachShape(c, bodyGoes: false);
        DropPairs(c);
        c.Generation++;
    }

    /// <summary>
    /// Brings into the world now what was enabled or put to sleep since the last step, as the next step (or a query)
    /// would, and lets the broad phase forget the pairs of shapes that are both at rest. A level laid out in one go
    /// pays for its bodies here, in the frame that builds it, and its first steps find them already at rest. It costs
    /// about a hundred broad-phase updates of the awake bodies: call it once after building many.
    /// </summary>
    public void SyncTransforms()
    {
        if (IsDisposed) return;
        int added = _newBodies.Count;
        Flush();
        ReserveContacts(added);
        // The thread that builds a level is the one that steps it.
        ReadyThisThread();
        WarmLibrary();
        ReserveLists();
        // Every new shape is paired with all it lies on or beside, and the library drops pairs of two resting shapes
        // from a 128th of its table per step: thousands laid out at once would be walked every step for two seconds.
        var tree = _world.DynamicTree;
        float dt = _syncedStep > 0f ? _syncedStep : LongestSubstep;
        for (int i = 0; i < Jitter2.Collision.DynamicTree.PruningFraction; i++) tree.Update(false, dt);
    }

    // Bodies that join asleep meet nothing until something wakes them, so the library makes its contacts (and grows
    // its pool and tables for them) only then, in play. Contacts made and dropped here leave that room behind: a
    // contact per body up to a bound, about what a field of them needs while the hole stirs it.
    private const int MostReservedContacts = 4096;

    // Bodies under continuous collision at once: those on a continuous layer (what falls down a shaft) and awake.
    private const int MostReservedSwept = 256;
    private int _reservedContacts;

    private void ReserveContacts(int bodies)
    {
        int wanted = Math.Min(bodies, MostReservedContacts);
        if (wanted <= _reservedContacts) return;
        _reservedContacts = wanted;
        var none = _world.NullBody;
        _reserve.Clear();
        for (int i = 0; i < wanted; i++)
        {
            // Keys from the top of the range, which the library's own counter never reaches.
            _world.GetOrCreateArbiter(ulong.MaxValue - 2ul * (ulong)i - 1ul, ulong.MaxValue - 2ul * (ulong)i, none, none, out var arbiter);
            _reserve.Add(arbiter);
        }
        for (int i = _reserve.Count - 1; i >= 0; i--) _world.Remove(_reserve[i]);
        _reserve.Clear();
    }

    private readonly List<Arbiter> _reserve = new();

    // The step's own lists hold at most every body (a trigger's pairs and reports: a bounded share of them), so sized
    // here they never grow while the hole wakes more and more of a field.
    private void ReserveLists()
    {
        int n = _bodies.Count;
        _attend.EnsureCapacity(n);
        _attending.EnsureCapacity(n);
        _activeBefore.EnsureCapacity(n);
        _activeNow.EnsureCapacity(n);
        _forceWrite.EnsureCapacity(n);
        _sleepAfterStep.EnsureCapacity(n);
        _movedTransforms.EnsureCapacity(n);
        _attendStatics.EnsureCapacity(_statics.Count);
        _massDirty.EnsureCapacity(n);
        int colliders = 0;
        for (int i = 0; i < n; i++) colliders = Math.Max(colliders, _bodies[i].Colliders.Count);
        _rebuildScratch.EnsureCapacity(colliders);
        int touching = Math.Min(n, MostReservedContacts);
        WorldCollections.Reserve(_world, touching, n, Math.Min(n, MostReservedSwept));
        _pairs.EnsureCapacity(touching);
        _events.EnsureCapacity(touching);
        _candidates.EnsureCapacity(touching);
        _stale.EnsureCapacity(touching);
    }

    /// <summary>Attaches what was enabled since the last step; the step and every query call it first.</summary>
    internal void Flush()
    {
        if (IsDisposed) return;
        if (_newBodies.Count > 0)
        {
            for (int i = 0; i < _newBodies.Count; i++)
            {
                var rb = _newBodies[i];
                if (rb.Body is not { } body) continue;
                // Asleep before its shapes go in: they enter the broad phase at rest, and nothing is tested
                // against them until something wakes the body.
                if (rb.SleepRequested && body.IsActive) ForceSleep(body);
                GatherColliders(rb, rb.GameObject);
            }
            _newBodies.Clear();
        }
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                if (!c.Pending) continue;
                c.Pending = false;
                Attach(c);
            }
            _pending.Clear();
        }
        if (_massDirty.Count > 0)
        {
            for (int i = 0; i < _massDirty.Count; i++)
            {
                var rb = _massDirty[i];
                if (rb.MassDirty) UpdateMass(rb);
            }
            _massDirty.Clear();
        }
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.Shape == null || TryReshape(c)) return;
        DetachShape(c, bodyGoes: false);
        Attach(c);
    }

    internal void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body;
        if (body == null) return;
        float total = 0f, i11 = 0f, i12 = 0f, i13 = 0f, i22 = 0f, i23 = 0f, i33 = 0f;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var shape = rb.Colliders[i].Shape;
            if (shape == null || shape.IsTrigger) continue;
            shape.CalculateMassInertia(out var inertia, out _, out float mass);
            total += mass;
            i11 += inertia.M11; i12 += inertia.M12; i13 += inertia.M13;
            i22 += inertia.M22; i23 += inertia.M23; i33 += inertia.M33;
        }
        float m = rb.Mass;
        // Triggers add no mass; a body without solid shapes turns like a unit sphere of its mass.
        var scaled = total > 0f
            ? new JSymmetricMatrix(i11 * m / total, i12 * m / total, i13 * m / total, i22 * m / total, i23 * m / total, i33 * m / total)
            : new JSymmetricMatrix(m, 0f, 0f, m, 0f, m);
        body.SetMassInertia(scaled, m);
    }

    /// <summary>Teleports the body if game code moved its transform (or an ancestor) since the last sync.</summary>
    internal void SyncBodyFromTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.SyncedOwnVersion && ChainVersion(t.Parent, null) == rb.SyncedParentVersion) return;
        var body = rb.Body!;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        RecordBodySync(rb);
        // Placed somewhere new after it was put to sleep: it may not rest there.
        rb.SleepRequested = false;
        var scale = t.LossyScale;
        if (scale != rb.BakedScale)
        {
            rb.BakedScale = scale;
            RebuildAll(rb.Colliders);
        }
    }

    private void RebuildAll(List<Collider> colliders)
    {
        _rebuildScratch.Clear();
        _rebuildScratch.AddRange(colliders);
        for (int i = 0; i < _rebuildScratch.Count; i++) RebuildCollider(_rebuildScratch[i]);
        _rebuildScratch.Clear();
    }

    private static void RecordBodySync(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.SyncedOwnVersion = t.Version;
        rb.SyncedParentVersion = ChainVersion(t.Parent, null);
    }

    /// <summary>Sum of the versions from <paramref name="t"/> up to, not including, <paramref name="stop"/>:
    /// it grows whenever one of those transforms changes.</summary>
    private static ulong ChainVersion(Transform? t, Transform? stop)
    {
        ulong sum = 0;
        for (; t != null && t != stop; t = t.Parent) sum += t.Version;
        return sum;
    }

    private void QueuePending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        _pending.Add(c);
    }

    private void MarkMassDirty(Rigidbody rb)
    {
        if (rb.MassDirty) return;
        rb.MassDirty = true;
        _massDirty.Add(rb);
    }

    private static Rigidbody? ResolveOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rb) return rb;
        }
        return null;
    }

    /// <summary>Hands to <paramref name="rb"/> the attached colliders below it that now belong to it.</summary>
    private void GatherColliders(Rigidbody rb, GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: not null } c && c.Owner != rb && ResolveOwner(c) == rb)
            {
                DetachShape(c, bodyGoes: false);
                QueuePending(c);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) GatherColliders(rb, children[i].GameObject);
    }

    private void Attach(Collider c)
    {
        var owner = ResolveOwner(c);
        Place(c, owner, out var dims, out var offset, out var rotation);
        var t = c.Transform;
        var shape = new ColliderShape(c, c.Kind, dims, offset, rotation);
        if (owner != null)
        {
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            c.Owner = owner;
            if (_continuousLayers != 0) UpdateContinuous(owner);
            if (!shape.IsTrigger) MarkMassDirty(owner);
        }
        else
        {
            var body = _world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // A new body starts awake, and the narrow phase tests every pair of an awake one each step: a static
            // ground under thousands of resting resources would cost as much as if they all moved. Asleep at
            // once, not after the next step: that step would still test it against every body laid on it.
            _world.ForceSleepIsland(body.Island);
            c.StaticBody = body;
            c.StaticIndex = _statics.Count;
            _statics.Add(c);
        }
        c.Shape = shape;
        if (shape.IsTrigger) InsertTrigger(shape);
    }

    // The shape's dimensions with the collider's scale baked in and its place on the body that owns it (on a static
    // body of its own when none does); records what was baked.
    private static void Place(Collider c, Rigidbody? owner, out JVector dims, out JVector offset, out JQuaternion rotation)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        dims = c.ScaledDimensions(scale);
        c.BakedScale = scale;
        c.SyncedOwnVersion = t.Version;
        if (owner == null)
        {
            offset = (c.Center * scale).ToJitter();
            rotation = JQuaternion.Identity;
            c.SyncedChainVersion = ChainVersion(t.Parent, null);
            return;
        }
        var bt = owner.Transform;
        if (t == bt)
        {
            offset = (c.Center * scale).ToJitter();
            rotation = JQuaternion.Identity;
            c.SyncedChainVersion = 0;
            return;
        }
        var inverse = Quaternion.Conjugate(bt.Rotation);
        var turned = Quaternion.Normalize(inverse * t.Rotation);
        offset = (Vector3.Transform(t.Position - bt.Position, inverse) + Vector3.Transform(c.Center * scale, turned)).ToJitter();
        rotation = turned.ToJitter();
        c.SyncedChainVersion = ChainVersion(t.Parent, bt);
    }

    // A collider that keeps its body and kind is scaled or moved against it in place: a new shape for it would be
    // garbage each time a trigger grows with its object.
    private bool TryReshape(Collider c)
    {
        var shape = c.Shape!;
        var owner = ResolveOwner(c);
        if (owner != c.Owner || shape.Kind != c.Kind || shape.IsTrigger != c.IsTrigger) return false;
        if (owner == null && c.StaticBody == null) return false;
        Place(c, owner, out var dims, out var offset, out var rotation);
        if (owner == null)
        {
            var body = c.StaticBody!;
            var t = c.Transform;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
        }
        shape.Reshape(dims, offset, rotation);
        _world.DynamicTree.Update(shape);
        if (owner == null) return true;
        if (!shape.IsTrigger) MarkMassDirty(owner);
        // A body asleep in what its grown shape now reaches into must wake to be pushed out, as a new shape wakes it.
        if (owner.Body is { IsActive: false } asleep && asleep.MotionType == MotionType.Dynamic) asleep.SetActivationState(true);
        return true;
    }

    /// <summary>Takes the collider's shape out of the world; its trigger pairs stay.</summary>
    private void DetachShape(Collider c, bool bodyGoes)
    {
        var shape = c.Shape!;
        if (shape.IsTrigger) RemoveTrigger(shape);
        if (c.Owner != null)
        {
            var owner = c.Owner;
            if (!bodyGoes)
            {
                owner.Body?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                owner.Colliders.RemoveReference(c);
                if (!shape.IsTrigger) MarkMassDirty(owner);
            }
            c.Owner = null;
        }
        else if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
            int index = c.StaticIndex;
            var last = _statics[^1];
            _statics[index] = last;
            last.StaticIndex = index;
            _statics.RemoveAt(_statics.Count - 1);
            c.StaticIndex = -1;
        }
        c.Shape = null;
    }
}
