/*
 * Checks which colour a renderer ends up with when two of them share one material and only one
 * carries a property block, and that passing null for the block removes the override again.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void PropertyBlock_OverridesTheSharedColourForOneRendererOnly()
    {
        var scene = new Engine.Scene();
        var shared = new Material("paint", new Color(0.2f, 0.4f, 0.6f));
        var water = new GameObject(scene, "water").AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder, SharedMaterial = shared });
        var other = new GameObject(scene, "other").AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder, SharedMaterial = shared });

        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.Red);
        water.SetPropertyBlock(block);
        block.SetColor(Material.ColorProperty, Color.Blue); // the renderer took a copy

        Assert.Equal(Color.Red, water.ResolveColor());
        Assert.Equal(shared.Color, other.ResolveColor());
        // Changed after both renderers were set up, so green can only show if the material is read
        // on demand.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, other.ResolveColor());

        water.SetPropertyBlock(null);
        Assert.Equal(Color.Green, water.ResolveColor());
    }
}
