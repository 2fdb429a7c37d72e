using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>The field's border: what is knocked towards it stays on the field, where the hole can still come.</summary>
public sealed class BorderTests
{
    private readonly FieldRig _rig = new(); // limits -10..10 on both axes
    private readonly Dictionary<Color, Material> _materials = new();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, 0.7f)]
    public void AResourceKnockedHardTowardsTheBorder_StaysOnTheField(float x, float z)
    {
        var group = FieldContent.Group(ResourceShape.Sphere, 0.45f, (8f * x, 8f * z));
        var ball = LevelLayout.BuildResource(_rig.Scene, null, group, group.Positions[0], _materials, 0);
        _rig.Frames(5);

        ball.Rb.Velocity = new Vector3(x, 0.4f, z) * 25f;
        _rig.Frames(150);

        var at = ball.Transform.Position;
        Assert.InRange(at.X, -10f, 10f);
        Assert.InRange(at.Z, -10f, 10f);
        Assert.InRange(at.Y, 0f, 1f);
    }
}
