namespace Chromavore.Desktop;

/// <summary>
/// What the host drives: one engine frame per turn of the loop, then its drawing. The game, the
/// render benchmark and the empty start-up scene are each one of these.
/// </summary>
public interface IHostedApp : IDisposable
{
    /// <summary>Frames per second the loop aims at; 0 runs unthrottled.</summary>
    int TargetFrameRate { get; }

    /// <summary>True once the app wants the program to end (autoplay done, benchmark done).</summary>
    bool QuitRequested { get; }

    /// <summary>Process exit code once the app has finished.</summary>
    int ExitCode { get; }

    /// <summary>
    /// What the app can make before it has a window: no graphics, no window calls. With a window the host runs
    /// it on another thread while the window opens, and <see cref="Start"/> follows on the window's thread;
    /// headless, <see cref="Start"/> alone is called.
    /// </summary>
    void Prepare(Options options, bool windowed) { }

    /// <summary>Called once, after the window (if any) and the audio device are up.</summary>
    void Start(HostContext context);

    /// <summary>One engine frame of <paramref name="dt"/> seconds.</summary>
    void Frame(float dt);

    /// <summary>Draws the current state; only called with a window, between begin and end of drawing.</summary>
    void Draw();

    /// <summary>
    /// The file name (no folder) under which the frame just drawn is to be kept, or null; asked once per
    /// drawn frame when pictures were asked for, and each name is handed out once.
    /// </summary>
    string? TakePicture() => null;

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    void OnFocus(bool hasFocus);

    /// <summary>The window was minimised (true) or restored (false).</summary>
    void OnPause(bool paused);

    /// <summary>The program is about to end in order: the last chance to save.</summary>
    void OnQuit();
}
