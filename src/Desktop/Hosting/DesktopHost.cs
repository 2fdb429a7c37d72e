using System.Diagnostics;

namespace Chromavore.Desktop;

/// <summary>Runs an app in a window or headless until it, the user or a signal asks to quit.</summary>
/// <remarks>
/// A failure inside the loop ends the run in order: it is logged, the app gets its quit notification (the
/// game saves there), one line goes to <c>errors</c> and the exit code is 1.
/// </remarks>
public sealed partial class DesktopHost(Options options, IHostedApp app, TextWriter? errors = null)
{
    private readonly TextWriter _errors = errors ?? Console.Error;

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
        using var sounds = AudioOut.Silent(options.RecordSound);
        app.Start(new HostContext(options, null, sounds));
        try
        {
            while (!signals.Requested && !app.QuitRequested && !FramesDone)
            {
                app.Frame(HeadlessFrameTime);
                FrameCount++;
            }
        }
        catch (Exception e)
        {
            return Crash(e);
        }
        Quit();
        return app.ExitCode;
    }

    /// <summary>Ends a run that failed in its loop: logged, saved through the quit notification, one line out.</summary>
    private int Crash(Exception e)
    {
        try
        {
            Quit();
        }
        catch (Exception during)
        {
            // The save failed too; the first failure is the one to report, the second goes to the log.
            CrashReport.LogOnly($"quit after a failure failed as well: {during}");
        }
        return CrashReport.Report(e, _errors);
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
