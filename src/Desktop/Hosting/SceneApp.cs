using Chromavore.Engine;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// Hosts an engine scene: resets the platform services into the data folder, feeds the window's
/// input, runs the scene's frames, plays the sounds it asks for, draws its world and canvases, and
/// passes the window's focus, minimise and quit on to it.
/// </summary>
public abstract class SceneApp : IHostedApp
{
    /// <summary>Frame rate used while the scene sets none.</summary>
    public const int DefaultFrameRate = 60;

    private InputFeeder? _input;
    private UiRenderer? _ui;
    private DevConsoleOverlay? _console;
    private SoundBank? _sounds;
    private bool _quitNotified;

    /// <summary>The hosted scene; there from <see cref="Start"/> on.</summary>
    public Engine.Scene Scene { get; private set; } = null!;

    protected HostContext Context { get; private set; } = null!;

    /// <summary>The canvas drawer; null when headless.</summary>
    protected UiRenderer? Ui => _ui;

    public virtual int TargetFrameRate => Scene is { TargetFrameRate: > 0 } s ? s.TargetFrameRate : DefaultFrameRate;

    public virtual bool QuitRequested => false;

    public virtual int ExitCode => 0;

    private SceneDrawList? _drawList;

    /// <summary>Whether the window's mouse and keys reach the scene; false while something else gives the input.</summary>
    protected virtual bool TakesWindowInput => true;

    /// <summary>Makes the scene with its objects, after the platform services are set up.</summary>
    protected abstract Engine.Scene CreateScene();

    /// <summary>Draws the 3D view under the canvases: the scene from its main camera.</summary>
    protected virtual void DrawWorld(Graphics graphics, int width, int height)
    {
        _drawList ??= new SceneDrawList(graphics.Textures);
        _drawList.Draw(Scene, graphics.World, width, height);
    }

    public void Start(HostContext context)
    {
        Context = context;
        var options = context.Options;
        Platform.Reset(options.DataDir, options.Seed ?? Environment.TickCount);
        if (context.Graphics is null)
            Screen.SetSize(options.Width, options.Height);
        else
            Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        Scene = CreateScene();
        if (context.Graphics is { } graphics)
        {
            _input = new InputFeeder(Scene.GetSystem<InputSystem>());
            _ui = new UiRenderer(graphics);
            // Only on request: a player's build never offers the coin commands.
            if (options.Dev)
                _console = new DevConsoleOverlay(graphics);
        }
        _sounds = context.Sounds;
    }

    public virtual void Frame(float dt)
    {
        if (_input is not null)
        {
            int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
            Screen.SetSize(width, height);
            // While someone else's finger is on the screen, the window's must not lift it.
            if (TakesWindowInput)
            {
                if (_console?.Update(Platform.Console, width, height) == true)
                    _input.ReleaseAll();
                else
                    _input.Feed(height);
            }
        }
        Scene.Frame(dt);
        PlaySounds();
    }

    private void PlaySounds()
    {
        var audio = Platform.Audio;
        if (_sounds is null)
            return;
        _sounds.Volume = audio.MasterVolume;
        while (audio.TryDequeue(out SoundId sound))
            _sounds.Play(sound);
    }

    public void Draw()
    {
        if (Context.Graphics is not { } graphics)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        graphics.Textures.Update();
        DrawWorld(graphics, width, height);
        _ui?.Draw(Scene, height);
        _console?.Draw(Platform.Console, width, height);
    }

    public virtual string? TakePicture() => null;

    public virtual void OnFocus(bool hasFocus)
    {
        if (!hasFocus && TakesWindowInput)
            _input?.ReleaseAll();
        Scene.NotifyApplicationFocus(hasFocus);
    }

    public virtual void OnPause(bool paused) => Scene.NotifyApplicationPause(paused);

    /// <summary>The game's last save point; runs once.</summary>
    public virtual void OnQuit()
    {
        if (_quitNotified || Scene is null)
            return;
        _quitNotified = true;
        Scene.NotifyApplicationQuit();
    }

    public virtual void Dispose() { }
}
