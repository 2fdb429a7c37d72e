namespace Chromavore.Desktop;

/// <summary>
/// What a plain run shows until the game is wired in: the demo level under an overlay, both made
/// of engine objects and drawn the way the game will be. The render benchmark runs it too.
/// </summary>
public sealed class DemoApp(int resources = 300, bool mixShapes = true, bool showcase = true) : SceneApp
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
        DemoLayout.Build(scene, showcase);
        // Something for the developer console to list until the game registers its own commands.
        var console = Engine.Platform.Console;
        if (console.Find("SlowMotion") is null)
            console.Register("SlowMotion", "Demo", () => scene.Time.TimeScale = scene.Time.TimeScale < 1f ? 1f : 0.25f);
    }
}
