using System.Diagnostics;

namespace Chromavore.Desktop;

/// <summary>Runs an app in a window or headless until it, the user or a signal asks to quit.</summary>
public sealed partial class DesktopHost(Options options, IHostedApp app)
{
    /// <summary>Length of a headless frame, in seconds.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>Longest frame time handed to the engine, in seconds; a stall is not replayed as a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private bool _quitHandled;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds from process start to the first presented frame (window runs), or null.</summary>
    public double? TimeToFirstFrame { get; private set; }

    /// <summary>Runs to the end and returns the process exit code.</summary>
    public int Run() => options.Headless ? RunHeadless() : RunWindow();

    private bool FramesDone => options.Frames is int limit && FrameCount >= limit;

    private int RunHeadless()
    {
        using var signals = new QuitSignals();
        using var sounds = SoundBank.Silent();
        app.Start(new HostContext(options, null, sounds));
        while (!signals.Requested && !app.QuitRequested && !FramesDone)
        {
            app.Frame(HeadlessFrameTime);
            FrameCount++;
        }
        Quit();
        return app.ExitCode;
    }

    private void Quit()
    {
        if (_quitHandled)
            return;
        _quitHandled = true;
        app.OnQuit();
    }

    internal static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
