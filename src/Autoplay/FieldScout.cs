using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Autoplay;

/// <summary>
/// Picks what the hole should go for next: resources lying on the ground inside the field's edges,
/// nearest first with a pull toward dense clusters, and gives up for a while on one it cannot reach.
/// Those too far past the line where the edges stop the hole are left out: no chase can take them.
/// </summary>
internal sealed class FieldScout
{
    /// <summary>Frames between two looks over the whole scene.</summary>
    private const int ScanEvery = 15;

    /// <summary>Distance within which other resources count as one cluster, world units.</summary>
    private const float ClusterReach = 1.5f;

    /// <summary>World units a neighbour takes off a resource's distance; at most <see cref="MaxNeighbours"/> count.</summary>
    private const float NeighbourPull = 0.45f;
    private const int MaxNeighbours = 6;

    /// <summary>Bonus distance for staying on the current target, so the choice does not flicker.</summary>
    private const float Loyalty = 1.2f;

    /// <summary>Longest chase of one resource before it counts as out of reach, frames.</summary>
    private const int LongestChase = 420;

    /// <summary>Share of the hole's radius a resource may lie from the nearest place the hole can go and still fall in.</summary>
    private const float ReachShare = 0.8f;

    /// <summary>Frames a resource out of reach is left alone.</summary>
    private const int ShunFrames = 1200;

    private readonly List<Resource> _found = new(512);
    private readonly List<Vector2> _points = new(512);
    private readonly List<Resource> _candidates = new(512);
    private readonly Dictionary<Resource, long> _shunned = new();
    private readonly List<Resource> _expired = new();
    private Resource? _target;
    private long _chaseStart;
    private long _lastScan = -ScanEvery;

    /// <summary>Resources seen on the ground inside the field at the last look.</summary>
    public int Visible => _candidates.Count;

    /// <summary>Forgets the current chase (another goal took over).</summary>
    public void Drop() => _target = null;

    /// <summary>The point to steer to for the best resource, or false when none lies within reach; <paramref name="skip"/> is a root not to look in.</summary>
    public bool TryTarget(Scene scene, GameObject skip, long frame, Vector2 hole, float holeRadius, Vector2 fieldMin, Vector2 fieldMax, out Vector2 point)
    {
        if (frame - _lastScan >= ScanEvery || _target is { } t && Gone(t))
        {
            _lastScan = frame;
            Scan(scene, skip, frame, holeRadius, fieldMin, fieldMax);
            Choose(frame, hole);
        }
        if (_target is { } chased && frame - _chaseStart > LongestChase)
        {
            _shunned[chased] = frame + ShunFrames;
            _target = null;
            Choose(frame, hole);
        }
        if (_target is null || Gone(_target))
        {
            point = default;
            return false;
        }
        point = Sight.Flat(_target.Transform.Position);
        return true;
    }

    // Resources lie in the level and, once a level brings its spare set, at the top of the scene; never in the interface (skip).
    private void Scan(Scene scene, GameObject skip, long frame, float holeRadius, Vector2 fieldMin, Vector2 fieldMax)
    {
        _found.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            if (!ReferenceEquals(roots[i], skip))
                Sight.Collect(roots[i], _found);

        _expired.Clear();
        foreach (var (resource, until) in _shunned)
            if (until <= frame || resource.GameObject.IsDestroyed)
                _expired.Add(resource);
        foreach (var resource in _expired)
            _shunned.Remove(resource);

        _candidates.Clear();
        _points.Clear();
        foreach (var r in _found)
        {
            if (Gone(r) || _shunned.ContainsKey(r))
                continue;
            var p = Sight.Flat(r.Transform.Position);
            if (p.X < fieldMin.X || p.X > fieldMax.X || p.Y < fieldMin.Y || p.Y > fieldMax.Y)
                continue;
            if (Vector2.Distance(p, Sight.Reachable(p, fieldMin, fieldMax, holeRadius)) > ReachShare * holeRadius)
                continue;
            _candidates.Add(r);
            _points.Add(p);
        }
    }

    private void Choose(long frame, Vector2 hole)
    {
        Resource? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var p = _points[i];
            int neighbours = 0;
            for (int j = 0; j < _points.Count && neighbours < MaxNeighbours; j++)
                if (j != i && Vector2.DistanceSquared(p, _points[j]) < ClusterReach * ClusterReach)
                    neighbours++;
            float score = Vector2.Distance(hole, p) - NeighbourPull * neighbours;
            if (ReferenceEquals(_candidates[i], _target))
                score -= Loyalty;
            if (score < bestScore)
            {
                bestScore = score;
                best = _candidates[i];
            }
        }
        if (!ReferenceEquals(best, _target))
            _chaseStart = frame;
        _target = best;
    }

    // Caught (falling below the ground), destroyed or put away.
    private static bool Gone(Resource r) =>
        r.GameObject.IsDestroyed || !r.GameObject.ActiveInHierarchy || r.Transform.Position.Y < -0.3f;
}
