using System.Diagnostics;
using System.Globalization;

namespace Chromavore.Desktop;

/// <summary>
/// Draws the demo level with N cubes, the hole, shadows and a game's HUD, unthrottled, for 300
/// measured frames after a short warm-up, then prints the frame time, the time to the first
/// frame, the managed allocation per frame and the peak working set.
/// </summary>
public sealed class RenderBench(int count) : IHostedApp
{
    public const int MeasuredFrames = 300;
    private const int WarmUpFrames = 60;

    private readonly DemoApp _demo = new(count, mixShapes: false);
    private readonly Stopwatch _clock = new();
    private Graphics? _graphics;
    private int _frames;
    private double _firstFrameSeconds;
    private long _allocatedAtStart;
    private long _allocated;

    public int TargetFrameRate => 0;
    public bool QuitRequested => _frames > WarmUpFrames + MeasuredFrames;
    public int ExitCode { get; private set; }

    public void Start(HostContext context)
    {
        _graphics = context.Graphics;
        _demo.Start(context);
    }

    public void Frame(float dt)
    {
        _frames++;
        if (_frames == 2)
            _firstFrameSeconds = DesktopHost.SecondsSinceProcessStart();
        if (_frames == WarmUpFrames + 1)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _clock.Start();
        }
        else if (_frames == WarmUpFrames + MeasuredFrames + 1)
        {
            // Measured here: what the quit notification allocates is not a frame's.
            _clock.Stop();
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        }
        // A fixed step keeps the work the same from run to run.
        _demo.Frame(1f / 60f);
    }

    public void Draw() => _demo.Draw();

    public void OnQuit()
    {
        _demo.OnQuit();
        if (_graphics is null || _frames <= WarmUpFrames + MeasuredFrames)
        {
            Console.Error.WriteLine("chromavore: the render benchmark was stopped before it finished");
            ExitCode = 1;
            return;
        }
        using var process = Process.GetCurrentProcess();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "render: {0} resources, {1:F2} ms/frame", count,
            _clock.Elapsed.TotalMilliseconds / MeasuredFrames));
        Console.WriteLine(string.Format(inv, "first frame: {0:F2} s after start", _firstFrameSeconds));
        Console.WriteLine(string.Format(inv, "batches: {0} draw calls for {1} instances", _graphics.World.BatchesDrawn,
            _graphics.World.InstancesDrawn));
        Console.WriteLine(string.Format(inv, "allocated: {0} bytes/frame", _allocated / MeasuredFrames));
        Console.WriteLine(string.Format(inv, "peak working set: {0:F0} MB", process.PeakWorkingSet64 / (1024.0 * 1024.0)));
    }

    public void OnFocus(bool hasFocus) => _demo.OnFocus(hasFocus);
    public void OnPause(bool paused) => _demo.OnPause(paused);
    public void Dispose() => _demo.Dispose();
}
