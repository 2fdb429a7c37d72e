/*
 * Checks how HoleFinder.Find turns renderers into holes, in its two modes. When the ground's
 * property block carries a circle, that circle is the hole and the tube standing on it becomes its
 * wall. Without one, tubes whose upper rim is level with the floor are the holes. Both tests build
 * a small scene through Renderer and pass Find the renderers and the same floor at height 0.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop.Tests;

public class HoleFinderTests
{
    private static readonly Floor Ground = new(new Vector2(-20f), new Vector2(20f), 0f);

    [Fact]
    public void APublishedCircle_IsTheHole_AndTheTubeOnItIsItsWall()
    {
        var scene = new Scene();
        var ground = Renderer(scene, Mesh.Plane, MaterialKind.Ground, Vector3.Zero, new Vector3(40f, 1f, 40f));
        var block = new MaterialPropertyBlock();
        // The colour's channels carry the circle: r and g are the centre's x and z, b is the
        // radius, giving (2, 0, 3) and 0.8 below.
        block.SetColor(HoleFinder.CircleProperty, new Color(2f, 3f, 0.8f, 1f));
        ground.SetPropertyBlock(block);
        var wall = Renderer(scene, Mesh.Tube, MaterialKind.Unlit, new Vector3(2f, -1f, 3f), new Vector3(1.6f, 2f, 1.6f));
        // This rim also reaches the ground, so only the published circle keeps the tube from
        // counting as a wall.
        var elsewhere = Renderer(scene, Mesh.Tube, MaterialKind.Unlit, new Vector3(-6f, -1f, 0f), new Vector3(1f, 2f, 1f));
        var finder = new HoleFinder();

        finder.Find([ground, wall, elsewhere], Ground);

        Assert.Equal(1, finder.Count);
        Assert.Equal(new GroundHole(new Vector3(2f, 0f, 3f), 0.8f, 2f, wall.DrawColor, wall), finder[0]);
        Assert.True(finder.IsWall(wall));
        Assert.False(finder.IsWall(elsewhere));
    }

    [Fact]
    public void WithoutACircle_TubesWhoseRimLiesOnTheGround_AreTheHoles()
    {
        var scene = new Scene();
        var ground = Renderer(scene, Mesh.Plane, MaterialKind.Ground, Vector3.Zero, new Vector3(40f, 1f, 40f));
        // Centre -2 plus half the height of 4 puts the rim at 0; the width of 1 gives radius 0.5.
        var wall = Renderer(scene, Mesh.Tube, MaterialKind.Unlit, new Vector3(1f, -2f, 0f), new Vector3(1f, 4f, 1f));
        // Its rim lies at -3 + 0.5 = -2.5, below the ground, so it is no hole although it shares
        // the wall's axis.
        var bucket = Renderer(scene, Mesh.Tube, MaterialKind.Unlit, new Vector3(1f, -3f, 0f), new Vector3(0.8f, 1f, 0.8f));
        var finder = new HoleFinder();

        finder.Find([ground, wall, bucket], Ground);

        Assert.Equal(1, finder.Count);
        Assert.Equal((new Vector3(1f, 0f, 0f), 0.5f, 4f), (finder[0].Top, finder[0].Radius, finder[0].Depth));
        Assert.False(finder.IsWall(bucket));
    }

    private static MeshRenderer Renderer(Scene scene, Mesh mesh, MaterialKind kind, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(scene, kind.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(kind.ToString(), new Color(0.3f, 0.2f, 0.4f), kind);
        return r;
    }
}
