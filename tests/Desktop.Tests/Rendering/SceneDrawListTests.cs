/*
 * Checks how SceneDrawList.CollectHoles fills a caller's array with wells from the scene's ground
 * cuts and returns how many it wrote. Cut makes the scene objects, all with radius 1 and depth 4,
 * so the object's scale alone decides the expected size.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop.Tests;

public class SceneDrawListTests
{
    private static readonly Floor Field = new(new Vector2(-20f), new Vector2(20f), 0.25f);

    private static GroundCut Cut(Engine.Scene scene, Vector3 position, float scale, Engine.Color wall)
    {
        var go = new GameObject(scene, "Hole");
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale);
        var cut = go.AddComponent<GroundCut>();
        cut.Radius = 1f;
        cut.Depth = 4f;
        cut.WallColor = wall;
        return cut;
    }

    [Fact]
    public void EachCut_BecomesAWellOnTheFloorsTop_AtItsWorldSize()
    {
        var scene = new Engine.Scene();
        var wall = new Engine.Color(0.1f, 0.1f, 0.2f);
        Cut(scene, new Vector3(2f, -3f, 5f), 0.5f, wall);
        Cut(scene, new Vector3(-4f, 1f, 0f), 2f, Engine.Color.Red);
        var holes = new GroundHole[WorldRenderer.MaxHoles];

        int count = SceneDrawList.CollectHoles(scene.Renderables().GroundCuts, Field, holes);

        Assert.Equal(2, count);
        // The cut's own height of -3 is replaced by the floor's 0.25, and scale 0.5 turns radius 1
        // and depth 4 into 0.5 and 2.
        Assert.Equal(new GroundHole(new Vector3(2f, 0.25f, 5f), 0.5f, 2f, wall), holes[0]);
        Assert.Equal(new GroundHole(new Vector3(-4f, 0.25f, 0f), 2f, 8f, Engine.Color.Red), holes[1]);
    }

    [Fact]
    public void WithoutAFloor_OrPastTheWellsItHolds_NothingMoreIsCut()
    {
        var scene = new Engine.Scene();
        // Two cuts more than the array has room for, so collecting has to stop at the limit
        // instead of writing past the end.
        for (int i = 0; i < WorldRenderer.MaxHoles + 2; i++)
            Cut(scene, new Vector3(i, 0f, 0f), 1f, Engine.Color.White);
        var holes = new GroundHole[WorldRenderer.MaxHoles];
        var cuts = scene.Renderables().GroundCuts;

        Assert.Equal(0, SceneDrawList.CollectHoles(cuts, Floor.None, holes));
        Assert.Equal(WorldRenderer.MaxHoles, SceneDrawList.CollectHoles(cuts, Field, holes));
    }
}
