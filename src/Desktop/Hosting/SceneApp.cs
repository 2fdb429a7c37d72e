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
    private GamepadFeeder? _gamepad;
    private UiRenderer? _ui;
    private DevConsoleOverlay? _console;
    private AudioOut? _sounds;
    private bool _quitNotified;
    private ReplayPlayer? _replay;
    private RecordingWriter? _recorder;
    private int _recordedWidth, _recordedHeight;

    /// <param name="replay">A recording to play instead of the window's input, or null.</param>
    protected SceneApp(Recording? replay = null)
    {
        if (replay is not null) _replay = new ReplayPlayer(replay);
    }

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

    /// <summary>The recording being played instead of the window's input, or null.</summary>
    protected Recording? Replaying => _replay?.Recording;

    /// <summary>True once a replay has given all its frames.</summary>
    protected bool ReplayFinished => _replay?.Finished == true;

    /// <summary>Levels the built-in player plays in this run (0: a person); kept in a recording.</summary>
    protected virtual int AutoplayLevels => 0;

    /// <summary>Checksum of the content this run plays; kept in a recording so a replay can tell other levels.</summary>
    protected virtual byte[] ContentHash => new byte[ContentFingerprint.Length];

    /// <summary>The command line this run was prepared with; there from <see cref="Prepare"/> on.</summary>
    protected Options Options { get; private set; } = null!;

    /// <summary>Whether the run has a window; there from <see cref="Prepare"/> on.</summary>
    protected bool Windowed { get; private set; }

    private bool _prepared;
    private byte[]? _startingStore;
    private int _seed;

    public virtual void Prepare(Options options, bool windowed)
    {
        Options = options;
        Windowed = windowed;
        var recording = Replaying;
        if (recording is not null)
        {
            if (!recording.Header.ContentHash.AsSpan().SequenceEqual(ContentHash))
                throw new ReplayException("the recording was made with other levels: replay it with the content folder it played (--content DIR)");
            ReplayStart.PrepareDataDir(options.DataDir, recording.Header);
        }
        _startingStore = options.Record is null ? null : ReplayStart.ReadStore(options.DataDir);
        _seed = recording?.Header.Seed ?? options.Seed ?? Environment.TickCount;
        Platform.Reset(options.DataDir, _seed);
        if (options.Verbose)
            Platform.Log.EchoLevel = LogLevel.Information;
        // The window, when there is one, may come out another size; the start gives its real size then.
        if (recording is not null)
            Screen.SetSize(recording.Header.Width, recording.Header.Height);
        else
            Screen.SetSize(options.Width, options.Height);
        Scene = CreateScene();
        // Asked here, the scene takes the services of the flow that built it, and can carry them to another thread.
        _ = Scene.Services;
        _prepared = true;
    }

    public virtual void Start(HostContext context)
    {
        Context = context;
        var options = context.Options;
        if (!_prepared)
            Prepare(options, context.Graphics is not null);
        // Prepared on another thread, the scene brings its services to this one.
        Scene.Services.MakeCurrent();
        if (Replaying is null && context.Graphics is not null)
            Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        if (options.Record is { } file)
        {
            _recorder = new RecordingWriter(file, new RecordingHeader(_seed, AutoplayLevels, Screen.Width, Screen.Height, ContentHash, _startingStore));
            _recordedWidth = Screen.Width;
            _recordedHeight = Screen.Height;
            Scene.GetSystem<InputSystem>().Listener = _recorder;
            Platform.Console.CommandRan += _recorder.Command;
        }
        if (context.Graphics is { } graphics)
        {
            _input = new InputFeeder(Scene.GetSystem<InputSystem>());
            _gamepad = new GamepadFeeder(Scene.GetSystem<InputSystem>(), new RaylibGamepad());
            _ui = new UiRenderer(graphics);
            // Only on request: a player's build never offers the coin commands.
            if (options.Dev)
                _console = new DevConsoleOverlay(graphics);
        }
        _sounds = context.Sounds;
    }

    public virtual void Frame(float dt)
    {
        if (_replay is not null)
        {
            if (_replay.Finished) return;
            float step = _replay.Give(Scene);
            Scene.Frame(step);
            _sounds?.Frame(Platform.Audio, step);
            _gamepad?.Rumble(Platform.Haptics);
            return;
        }
        if (_input is not null)
        {
            int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
            Screen.SetSize(width, height);
            // While someone else's finger is on the screen, the window's must not lift it.
            if (TakesWindowInput)
            {
                if (_console?.Update(Platform.Console, width, height) == true)
                {
                    _input.ReleaseAll();
                    _gamepad?.ReleaseAll();
                }
                else
                {
                    _input.Feed(height);
                    _gamepad?.Feed();
                }
            }
        }
        if (_recorder is not null)
        {
            if (Screen.Width != _recordedWidth || Screen.Height != _recordedHeight)
            {
                _recordedWidth = Screen.Width;
                _recordedHeight = Screen.Height;
                _recorder.ScreenSize(_recordedWidth, _recordedHeight);
            }
            _recorder.EndFrame(dt);
        }
        Scene.Frame(dt);
        _sounds?.Frame(Platform.Audio, dt);
        _gamepad?.Rumble(Platform.Haptics);
    }

    /// <summary>Tells the scene of a focus change, and the recording with it.</summary>
    protected void NotifyFocus(bool hasFocus)
    {
        _recorder?.Focus(hasFocus);
        Scene.NotifyApplicationFocus(hasFocus);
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
        // A replay gives the focus changes it recorded, not the window's.
        if (_replay is not null)
            return;
        if (!hasFocus && TakesWindowInput)
        {
            _input?.ReleaseAll();
            _gamepad?.ReleaseAll();
        }
        NotifyFocus(hasFocus);
    }

    public virtual void OnPause(bool paused)
    {
        if (_replay is not null)
            return;
        _recorder?.Pause(paused);
        Scene.NotifyApplicationPause(paused);
    }

    /// <summary>The game's last save point; runs once.</summary>
    public virtual void OnQuit()
    {
        if (_quitNotified || Scene is null)
            return;
        _quitNotified = true;
        Scene.NotifyApplicationQuit();
        // The recording ends with the run: the frame count and the checksum go in now.
        _recorder?.Dispose();
    }

    public virtual void Dispose() => _recorder?.Dispose();
}
