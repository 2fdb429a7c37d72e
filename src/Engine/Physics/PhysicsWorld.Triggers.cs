/*
 * Turns overlaps with trigger volumes into enter and leave calls on the game objects of both
 * sides. DetectTriggers compares the pairs overlapping now with those kept in _pairs and queues
 * the differences in _events; DispatchTriggers sorts that queue, calls the handlers and empties
 * it. Handlers are game code and run only in the second phase, so they cannot disturb a detection
 * loop. Pairs outlive a pass, while the candidate and stale lists are scratch space, left empty
 * after use.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace Chromavore.Engine;

// Trigger volumes: after each step every trigger shape is tested against what the broad phase finds in
// its bounds, with the exact convex overlap test. Testing the poses (not the solver's contacts) keeps
// overlaps of sleeping bodies, of static colliders and of two triggers, and re-tests moved triggers.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sorted by ascending ColliderId without duplicates; the binary search in FindTrigger depends
    /// on it.
    /// </summary>
    private readonly List<ColliderShape> _triggers = new();
    /// <summary>
    /// An entry counts once in the PairCount of both its colliders, so adding or removing one must
    /// adjust both counts.
    /// </summary>
    private readonly Dictionary<ulong, TriggerPair> _pairs = new();
    private readonly List<TriggerEvent> _events = new();
    // Made with the world: a method turned into a comparison at the first sort would be made in play.
    private readonly Comparison<TriggerEvent> _reportingOrder = TriggerEvent.ReportingOrder;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ulong> _stale = new();
    /// <summary>
    /// Number of the current detection pass; a pair carrying another number was not seen in it.
    /// </summary>
    private int _stamp;

    /// <summary>
    /// The smaller id goes in the high half, so argument order doesn't matter: (7, 3) and (3, 7)
    /// both give 0x0000000300000007.
    /// </summary>
    private static ulong PairKey(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private int FindTrigger(int colliderId)
    {
        int lo = 0, hi = _triggers.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = _triggers[mid].ColliderId;
            if (id == colliderId) return mid;
            if (id < colliderId) lo = mid + 1;
            else hi = mid - 1;
        }
        // The complement of the insertion index, always negative: with ids 2, 5, 9, looking for 6
        // ends at lo = 2 and returns -3.
        return ~lo;
    }

    private void InsertTrigger(ColliderShape shape)
    {
        int index = FindTrigger(shape.ColliderId);
        if (index < 0) _triggers.Insert(~index, shape);
    }

    private void RemoveTrigger(ColliderShape shape)
    {
        int index = FindTrigger(shape.ColliderId);
        // The id alone isn't enough: an entry holding a different shape under this id stays.
        if (index >= 0 && _triggers[index] == shape) _triggers.RemoveAt(index);
    }

    /// <summary>Forgets every pair of a collider that left the world, without reporting a leave.</summary>
    private void DropPairs(Collider c)
    {
        if (c.PairCount == 0) return;
        foreach (var entry in _pairs)
            if (entry.Value.A == c || entry.Value.B == c) _stale.Add(entry.Key);
        // Keys were gathered first, so the table isn't changed while it is enumerated.
        for (int i = 0; i < _stale.Count; i++)
        {
            _pairs.Remove(_stale[i], out var pair);
            pair.A.PairCount--;
            pair.B.PairCount--;
        }
        _stale.Clear();
    }

    private void DetectTriggers()
    {
        // With no triggers left but pairs remaining, the pass must still run to report their
        // leaves.
        if (_triggers.Count == 0 && _pairs.Count == 0) return;
        int stamp = ++_stamp;
        int seen = 0;
        var tree = _world.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var body = trigger.RigidBody;
            trigger.CalculateBoundingBox(body.Orientation, body.Position, out var box);
            _candidates.Clear();
            var sink = new ProxyListSink { List = _candidates };
            tree.Query(ref sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape other || other == trigger) continue;
                var otherBody = other.RigidBody;
                if (otherBody == body) continue;
                // Two triggers are tested once, from the one with the smaller id.
                if (other.IsTrigger && other.ColliderId < trigger.ColliderId) continue;
                // Static colliders of one object are parts of one thing.
                if (trigger.Collider.Owner == null && other.Collider.Owner == null && trigger.Collider.GameObject == other.Collider.GameObject) continue;
                if (!LayersMeet(trigger.Layer, other.Layer)) continue;
                if (!NarrowPhase.Overlap(trigger, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;

                ulong key = PairKey(trigger.ColliderId, other.ColliderId);
                // This ref points into the table's storage, so nothing may be added to or removed
                // from _pairs while it is in use.
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
                if (!exists)
                {
                    pair = new TriggerPair(trigger.Collider, other.Collider);
                    trigger.Collider.PairCount++;
                    other.Collider.PairCount++;
                    _events.Add(new TriggerEvent(key, true, trigger.Collider, other.Collider));
                }
                // Counts a pair once per pass however often it is met, which the comparison with
                // _pairs.Count below needs.
                if (pair.Stamp != stamp)
                {
                    pair.Stamp = stamp;
                    seen++;
                }
            }
        }
        _candidates.Clear();

        // Equal counts mean no pair ended; 4 seen of 5 kept means one leave to find.
        if (seen == _pairs.Count) return;
        foreach (var entry in _pairs)
            if (entry.Value.Stamp != stamp) _stale.Add(entry.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _pairs.Remove(_stale[i], out var pair);
            pair.A.PairCount--;
            pair.B.PairCount--;
            _events.Add(new TriggerEvent(_stale[i], false, pair.A, pair.B));
        }
        _stale.Clear();
    }

    private void DispatchTriggers()
    {
        if (_events.Count == 0) return;
        CollectionsMarshal.AsSpan(_events).Sort(_reportingOrder);
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (!IsLive(e)) continue;
                Send(e.A.GameObject, e.B, e.Enter);
                // Checked again because the first handler may have changed either collider's
                // generation.
                if (!IsLive(e)) continue;
                Send(e.B.GameObject, e.A, e.Enter);
            }
        }
        finally
        {
            // Also runs when a handler throws, so undelivered events are dropped, not repeated by
            // the next dispatch.
            _events.Clear();
        }
    }

    private static bool IsLive(in TriggerEvent e) => e.A.Generation == e.GenerationA && e.B.Generation == e.GenerationB;

    private static void Send(GameObject go, Collider other, bool enter)
    {
        var components = go.Components;
        int count = components.Count;
        // Components added by a handler wait for the next event; the second test keeps the index
        // valid if some are removed.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is not ITriggerHandler handler) continue;
            if (enter) handler.OnTriggerEnter(other);
            else handler.OnTriggerExit(other);
        }
    }
}
