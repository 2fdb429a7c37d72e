using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>What a plain run shows until the game is wired in: the demo level and overlay.</summary>
public sealed class DemoApp : IHostedApp
{
    private readonly DemoScene _scene = new(300, mixShapes: true);
    private readonly DemoHud _hud = new();
    private Graphics? _graphics;

    public int TargetFrameRate => 60;
    public bool QuitRequested => false;
    public int ExitCode => 0;

    public void Start(HostContext context) => _graphics = context.Graphics;

    public void Frame(float dt)
    {
        _scene.Update(dt);
        _hud.Update(dt);
    }

    public void Draw()
    {
        if (_graphics is not { } g)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        DemoBackdrop.Draw();
        g.World.Begin(_scene.Camera(width / (float)height), Lighting.Default, _scene.Ground);
        _scene.Submit(g.World);
        g.World.End();
        _hud.Draw(g, width, height, showcase: true);
    }

    public void OnFocus(bool hasFocus) { }
    public void OnPause(bool paused) { }
    public void OnQuit() { }
    public void Dispose() { }
}
