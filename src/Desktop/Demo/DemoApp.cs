namespace Chromavore.Desktop;

/// <summary>
/// What a plain run shows until the game is wired in: the demo level under an overlay made of
/// engine UI objects. The render benchmark runs it too.
/// </summary>
public sealed class DemoApp(int resources = 300, bool mixShapes = true, bool showcase = true) : SceneApp
{
    private readonly DemoScene _level = new(resources, mixShapes);

    public DemoScene Level => _level;

    protected override void Build(Engine.Scene scene)
    {
        DemoLayout.Build(scene, showcase);
        // Something for the developer console to list until the game registers its own commands.
        var console = Engine.Platform.Console;
        if (console.Find("SlowMotion") is null)
            console.Register("SlowMotion", "Demo", () => scene.Time.TimeScale = scene.Time.TimeScale < 1f ? 1f : 0.25f);
    }

    public override void Frame(float dt)
    {
        _level.Update(dt);
        base.Frame(dt);
    }

    protected override void DrawWorld(Graphics graphics, int width, int height)
    {
        DemoBackdrop.Draw();
        graphics.World.Begin(_level.Camera(width / (float)height), Lighting.Default, _level.Ground);
        _level.Submit(graphics.World);
        graphics.World.End();
    }
}
