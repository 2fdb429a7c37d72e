/*
 * Resources are dropped into a real scene, stepped frame by frame, and judged by height, collision
 * layer and the hole's own list. xUnit builds a new instance per case, so each case has its own
 * rig, and the constructor's frame must run before anything is laid. Lay places a resource, the
 * rig's stick moves the hole, and Frames lets physics act.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>The real player and ground with the field's layers: what a caught resource does at the opening.</summary>
public sealed class HoleFallTests
{
    private readonly FieldRig _rig = new();
    private readonly Dictionary<Color, Material> _materials = new();

    public HoleFallTests() => _rig.Frames(); // the hole takes its start radius, 0.5

    private Resource Lay(ResourceShape shape, float size, float x, float z)
    {
        var group = FieldContent.Group(shape, size, (x, z));
        return LevelLayout.BuildResource(_rig.Scene, null, group, group.Positions[0], _materials, 0);
    }

    private static int Layer(Resource r) => r._colliders[0].GameObject.Layer;

    [Fact]
    public void CaughtResource_FallsThroughTheOpening_WhileANeighbourBesideItRestsOnTheGround()
    {
        var inside = Lay(ResourceShape.Sphere, 0.45f, 0.05f, 0f);
        var beside = Lay(ResourceShape.Sphere, 0.45f, 1.3f, 0f);
        // The minimum is kept, so the final check does not depend on where the resource is after
        // its deepest point. The sphere's far edge is at 0.05 + 0.225 = 0.275, inside the 0.5
        // opening; the neighbour's near edge is at 1.075, outside it.
        float lowest = float.MaxValue;
        for (int i = 0; i < 75; i++)
        {
            _rig.Frames();
            lowest = MathF.Min(lowest, inside.Transform.Position.Y);
            Assert.Equal(0.225f, beside.Transform.Position.Y, 0.01f);
        }

        // Past the depth of the bucket's mouth within one and a half seconds.
        Assert.True(lowest < -1.6f, $"lowest {lowest}");
        Assert.Equal(Layers.Default, Layer(beside));
        Assert.Equal(new Vector3(1.3f, 0.225f, 0f), beside.Transform.Position, new Near(0.01f));
    }

    [Theory]
    [InlineData(ResourceShape.Cube, 0.45f, 0.4f)]
    [InlineData(ResourceShape.Sphere, 0.45f, 0.3f)]
    [InlineData(ResourceShape.Cylinder, 0.5f, 0.3f)]
    [InlineData(ResourceShape.Capsule, 0.5f, 0.3f)]
    [InlineData(ResourceShape.Fruit, 0.5f, 0.3f)]
    [InlineData(ResourceShape.Toy, 0.55f, 0.3f)]
    public void SweepingARowAtFullSpeed_SwallowsEveryResourceOfIt(ResourceShape shape, float size, float besideThePath)
    {
        var row = new List<Resource>();
        // Centres stand at x = 2, 3.5, 5, 6.5 and 8, so a hole past 9 has crossed the whole row.
        // The cube's far side is 0.4 + 0.225 = 0.625 off the path, overhanging the opening.
        for (int i = 0; i < 5; i++) row.Add(Lay(shape, size, 2f + 1.5f * i, besideThePath));
        _rig.Hold(1f, 0f);
        _rig.Frames(125);
        _rig.Release();
        _rig.Frames(60);

        Assert.True(_rig.PlayerPosition.X > 9f);
        Assert.All(row, r => Assert.True(r.Transform.Position.Y < -1.2f, $"{r.Transform.Position} was left behind"));
    }

    [Fact]
    public void CaughtResourceTooBigForTheOpening_IsHeldUpAtTheRim_AndRestsOnTheFullGroundOnceLetGo()
    {
        var block = Lay(ResourceShape.Cube, 1.5f, 0.6f, 0f);
        for (int i = 0; i < 100; i++)
        {
            _rig.Frames();
            // A 1.5 cube at rest has its centre at 0.75, so this band allows 0.03 of sinking or
            // jitter.
            Assert.InRange(block.Transform.Position.Y, 0.72f, 0.78f);
        }
        Assert.Equal(Layers.Caught, Layer(block));
        Assert.Contains(block, _rig.Player.Hole._resources);

        _rig.Hold(-1f, 0f);
        _rig.Frames(60);
        _rig.Release();
        _rig.Frames(60);

        Assert.DoesNotContain(block, _rig.Player.Hole._resources);
        Assert.Equal(Layers.Default, Layer(block));
        Assert.True(_rig.PlayerPosition.X < -2f);
        Assert.InRange(block.Transform.Position.Y, 0.72f, 0.78f);
    }
}
