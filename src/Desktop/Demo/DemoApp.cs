namespace Chromavore.Desktop;

/// <summary>
/// The render benchmark's scene: the demo level under a game-like overlay, both made of engine
/// objects and drawn the way the game is.
/// </summary>
public sealed class DemoApp(int resources = 300, bool mixShapes = true) : SceneApp
{
    protected override Engine.Scene CreateScene()
    {
        var scene = new Engine.Scene();
        scene.Batch(() => Build(scene));
        return scene;
    }

    private void Build(Engine.Scene scene)
    {
        DemoLevel.Build(scene, resources, mixShapes);
        DemoLayout.Build(scene);
    }
}
