using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// Draws a level of N cubes on the ground with the hole, shadows and an overlay, unthrottled, for
/// 300 measured frames after a short warm-up, then prints the frame time, the time to the first
/// frame, the managed allocation per frame and the peak working set.
/// </summary>
public sealed class RenderBench(int count) : IHostedApp
{
    public const int MeasuredFrames = 300;
    private const int WarmUpFrames = 10;

    private readonly DemoScene _scene = new(count, mixShapes: false);
    private readonly DemoHud _hud = new();
    private readonly Stopwatch _clock = new();
    private Graphics? _graphics;
    private int _frames;
    private double _firstFrameSeconds;
    private long _allocatedAtStart;

    public int TargetFrameRate => 0;
    public bool QuitRequested => _frames > WarmUpFrames + MeasuredFrames;
    public int ExitCode { get; private set; }

    public void Start(HostContext context) => _graphics = context.Graphics;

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
        // A fixed step keeps the work the same from run to run.
        _scene.Update(1f / 60f);
        _hud.Update(1f / 60f);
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
        _hud.Draw(g, width, height, showcase: false);
    }

    public void OnQuit()
    {
        _clock.Stop();
        if (_graphics is null || _frames <= WarmUpFrames + MeasuredFrames)
        {
            Console.Error.WriteLine("chromavore: the render benchmark was stopped before it finished");
            ExitCode = 1;
            return;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        using var process = Process.GetCurrentProcess();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "render: {0} resources, {1:F2} ms/frame", count,
            _clock.Elapsed.TotalMilliseconds / MeasuredFrames));
        Console.WriteLine(string.Format(inv, "first frame: {0:F2} s after start", _firstFrameSeconds));
        Console.WriteLine(string.Format(inv, "batches: {0} draw calls for {1} instances", _graphics.World.BatchesDrawn,
            _graphics.World.InstancesDrawn));
        Console.WriteLine(string.Format(inv, "allocated: {0} bytes/frame", allocated / MeasuredFrames));
        Console.WriteLine(string.Format(inv, "peak working set: {0:F0} MB", process.PeakWorkingSet64 / (1024.0 * 1024.0)));
    }

    public void OnFocus(bool hasFocus) { }
    public void OnPause(bool paused) { }
    public void Dispose() { }
}
