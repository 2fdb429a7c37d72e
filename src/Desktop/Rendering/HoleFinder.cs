using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// Finds the holes to cut into the ground this frame. The game names them: a ground renderer's property
/// block carries <see cref="CircleProperty"/> = (centre x, centre z, radius, 1), and a tube whose rim
/// lies on that circle is its wall (its depth and colour are the well's). A world that names no circle
/// gets one for every tube whose top rim lies on the ground. Allocation-free.
/// </summary>
public sealed class HoleFinder
{
    /// <summary>Property of a ground renderer's block that names a hole: (centre x, centre z, radius, 1).</summary>
    public const string CircleProperty = "_HoleCircle";

    /// <summary>Depth of a well whose circle has no wall to take it from, world units.</summary>
    public const float DefaultDepth = 4f;

    /// <summary>How far a hole's rim may lie from the ground's height, world units.</summary>
    private const float RimTolerance = 0.05f;

    private static readonly Engine.Color DefaultWallColor = new(0.24f, 0.16f, 0.32f);

    private readonly GroundHole[] _holes = new GroundHole[WorldRenderer.MaxHoles];

    /// <summary>Holes found by the last <see cref="Find"/>.</summary>
    public int Count { get; private set; }

    public GroundHole this[int index] => _holes[index];

    /// <summary>Finds the holes among <paramref name="renderers"/> over <paramref name="floor"/>.</summary>
    public void Find(IReadOnlyList<MeshRenderer> renderers, in Floor floor)
    {
        Count = 0;
        if (!floor.Exists)
            return;
        for (int i = 0; i < renderers.Count && Count < _holes.Length; i++)
        {
            var r = renderers[i];
            if (r.SharedMaterial is not { Kind: MaterialKind.Ground } || r.PropertyBlock is not { } block
                || !block.TryGetColor(CircleProperty, out var c) || c.A <= 0f || c.B <= 0f)
                continue;
            var top = new Vector3(c.R, floor.Level, c.G);
            var wall = WallAt(renderers, top, c.B, floor, out float depth, out var color);
            _holes[Count++] = new GroundHole(top, c.B, wall is null ? DefaultDepth : depth, wall is null ? DefaultWallColor : color, wall);
        }
        if (Count > 0)
            return;

        for (int i = 0; i < renderers.Count && Count < _holes.Length; i++)
        {
            var r = renderers[i];
            if (TubeRim(r, floor, out var top, out float radius, out float depth))
                _holes[Count++] = new GroundHole(top, radius, depth, r.DrawColor, r);
        }
    }

    /// <summary>True when <paramref name="r"/> is the wall of one of the holes found (drawn as its well, not as a mesh).</summary>
    public bool IsWall(MeshRenderer r)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(_holes[i].Wall, r))
                return true;
        return false;
    }

    /// <summary>True when a flat disc at <paramref name="center"/> of <paramref name="radius"/> lies in a hole's opening at the ground.</summary>
    public bool IsInOpening(Vector3 center, float radius, in Floor floor)
    {
        if (MathF.Abs(center.Y - floor.Level) > RimTolerance)
            return false;
        for (int i = 0; i < Count; i++)
        {
            var hole = _holes[i];
            if (Vector2.Distance(new Vector2(center.X, center.Z), new Vector2(hole.Top.X, hole.Top.Z)) + radius <= hole.Radius * 1.05f)
                return true;
        }
        return false;
    }

    private static MeshRenderer? WallAt(IReadOnlyList<MeshRenderer> renderers, Vector3 top, float radius, in Floor floor,
        out float depth, out Engine.Color color)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!TubeRim(r, floor, out var rim, out float rimRadius, out depth))
                continue;
            if (Vector2.Distance(new Vector2(rim.X, rim.Z), new Vector2(top.X, top.Z)) <= 0.25f * radius
                && MathF.Abs(rimRadius - radius) <= 0.3f * radius)
            {
                color = r.DrawColor;
                return r;
            }
        }
        depth = 0f;
        color = default;
        return null;
    }

    // A tube (the engine's inner wall of a hole) whose top rim lies on the ground.
    private static bool TubeRim(MeshRenderer r, in Floor floor, out Vector3 top, out float radius, out float depth)
    {
        top = default;
        radius = depth = 0f;
        if (!ReferenceEquals(r.Mesh, Engine.Mesh.Tube))
            return false;
        var m = r.Transform.LocalToWorldMatrix;
        top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), m);
        if (MathF.Abs(top.Y - floor.Level) > RimTolerance)
            return false; // a tube below the ground (the bucket) is drawn as it is
        radius = 0.5f * new Vector3(m.M11, m.M12, m.M13).Length();
        depth = new Vector3(m.M21, m.M22, m.M23).Length();
        return true;
    }
}
