namespace Chromavore.Desktop;

/// <summary>
/// What a plain run shows until the game is wired in: the demo level under an overlay made of
/// engine UI objects. The render benchmark runs it too.
/// </summary>
public sealed class DemoApp(int resources = 300, bool mixShapes = true, bool showcase = true) : SceneApp
{
    private readonly DemoScene _level = new(resources, mixShapes);
    private readonly SceneDrawList _drawList = new();
    private Engine.GameObject? _sparkler;

    public DemoScene Level => _level;

    protected override void Build(Engine.Scene scene)
    {
        DemoLayout.Build(scene, showcase);
        _sparkler = new Engine.GameObject(scene, "Sparkler");
        var particles = _sparkler.AddComponent<Engine.ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.SimulateInWorldSpace = true;
        particles.StartSize = 0.22f;
        particles.StartSpeedMin = 2.5f;
        particles.StartSpeedMax = 4f;
        particles.Gravity = 6f;
        particles.StartLifetime = 0.9f;
        particles.ConeAngle = 35f;
        _sparkler.AddComponent<DemoSparkler>().Particles = particles;
        // Something for the developer console to list until the game registers its own commands.
        var console = Engine.Platform.Console;
        if (console.Find("SlowMotion") is null)
            console.Register("SlowMotion", "Demo", () => scene.Time.TimeScale = scene.Time.TimeScale < 1f ? 1f : 0.25f);
    }

    public override void Frame(float dt)
    {
        _level.Update(dt);
        if (_sparkler is not null)
            _sparkler.Transform.Position = new System.Numerics.Vector3(_level.HoleCenter.X, 0.1f, _level.HoleCenter.Y);
        base.Frame(dt);
    }

    protected override void DrawWorld(Graphics graphics, int width, int height)
    {
        DemoBackdrop.Draw();
        graphics.World.Begin(_level.Camera(width / (float)height), Lighting.Default, _level.Ground);
        _level.Submit(graphics.World);
        _drawList.Submit(Scene, graphics.World);
        graphics.World.End();
    }
}
