using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>
/// The render benchmark (<c>--bench-render N</c>): the real game in its window on a generated level of N resources
/// read by the real loader, a seasoned player's finger on the joystick mowing the field, unthrottled 1/60 s frames.
/// After a warm-up it times a run of frames and counts what they allocate; then, in the same window, a raw
/// Raylib-cs loop draws the same resources' meshes (<see cref="RenderPeer"/>). It prints both and their ratio, the
/// time to the first frame and the peak working set. The record and the log go to a temporary folder (<see cref="WithOwnDataDir"/>).
/// </summary>
public sealed class RenderBench : SceneApp
{
    /// <summary>Most resources the benchmark takes.</summary>
    public const int MaxResources = 16000;

    public const int MeasuredFrames = 240;
    private const int WarmUpFrames = 120;
    private const int PeerWarmUpFrames = 10;
    private const int PeerFrames = 60;
    private const float FrameTime = 1f / 60f;
    // The lobby's fade-in and input block, before the finger comes down.
    private const int LobbyFrames = 24;

    private readonly int _resources;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "chromavore-render-" + Guid.NewGuid().ToString("N"));
    private readonly Stopwatch _clock = new();
    private GameBoot? _boot;
    private FieldMower? _mower;
    private int _frames;
    private double _firstFrameSeconds;
    private long _allocatedAtStart;
    private string? _result;
    private bool _done;
    private string? _dataDir;

    public RenderBench(int resources)
    {
        if (resources is < 1 or > MaxResources)
            throw new ArgumentOutOfRangeException(nameof(resources), $"1..{MaxResources} resources");
        _resources = resources;
    }

    public override int TargetFrameRate => 0;

    public override bool QuitRequested => _done;

    public override int ExitCode => _result is null ? 1 : 0;

    // The benchmark's finger is the only one.
    protected override bool TakesWindowInput => false;

    /// <summary>The options with a new temporary data folder, removed when the benchmark ends.</summary>
    public static Options WithOwnDataDir(Options options) =>
        options with { DataDir = Path.Combine(Path.GetTempPath(), "chromavore-render-" + Guid.NewGuid().ToString("N"), "data") };

    public override void Prepare(Options options, bool windowed)
    {
        _dataDir = options.DataDir;
        base.Prepare(options with { Seed = 1 }, windowed);
    }

    protected override Engine.Scene CreateScene()
    {
        string content = BenchContent.Write(_root, _resources);
        Platform.Log.Echo = null;
        Platform.Store.SetString(PlayerPrefsSerialization.dataKey, PlayerPrefsSerialization.ToJson(BenchContent.SeasonedPlayer()));
        _boot = GameBoot.Start(content);
        _mower = new FieldMower(_boot.Main, _resources);
        return _boot.Scene;
    }

    public override void Frame(float dt)
    {
        _frames++;
        if (_frames == 2)
            _firstFrameSeconds = DesktopHost.SecondsSinceProcessStart();
        if (_frames == WarmUpFrames + 1)
        {
            _allocatedAtStart = GC.GetTotalAllocatedBytes(true);
            _clock.Start();
        }
        else if (_frames == WarmUpFrames + MeasuredFrames + 1)
        {
            _clock.Stop();
            long allocated = GC.GetTotalAllocatedBytes(true) - _allocatedAtStart;
            Finish(allocated);
            _done = true;
            return;
        }
        if (_frames > LobbyFrames)
            _mower!.Step();
        // A fixed step keeps the work the same from run to run.
        base.Frame(FrameTime);
    }

    private void Finish(long allocated)
    {
        var world = Context.Graphics!.World;
        double ms = _clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        long peak;
        using (var process = Process.GetCurrentProcess())
            peak = process.PeakWorkingSet64;
        var camera = Scene.MainCamera!;
        var view = new CameraView(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position);
        using var peer = new RenderPeer(ResourceMeshes(Scene));
        double peerMs = peer.Run(view, PeerWarmUpFrames, PeerFrames);
        var inv = CultureInfo.InvariantCulture;
        _result = string.Join(Environment.NewLine,
            string.Format(inv, "render: {0} resources, {1:F2} ms/frame, {2} bytes/frame, {3} batches, {4} instances drawn",
                _resources, ms, allocated / MeasuredFrames, world.BatchesDrawn, world.InstancesDrawn),
            string.Format(inv, "render-peer: {0} meshes, {1:F2} ms/frame, ratio {2:F2}", peer.Instances, peerMs, ms / peerMs),
            string.Format(inv, "first frame: {0:F2} s after start", _firstFrameSeconds),
            string.Format(inv, "peak working set: {0:F0} MB", peak / (1024.0 * 1024.0)));
    }

    // Every mesh the resources still on the field show, by mesh, where they are now.
    private static List<(Engine.Mesh, List<(Matrix4x4, Vector4)>)> ResourceMeshes(Engine.Scene scene)
    {
        var byMesh = new Dictionary<Engine.Mesh, List<(Matrix4x4, Vector4)>>(ReferenceEqualityComparer.Instance);
        var renderers = scene.Renderables().MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.GetComponentInParent<Resource>() is null)
                continue;
            if (!byMesh.TryGetValue(mesh, out var list))
                byMesh.Add(mesh, list = []);
            var c = r.DrawColor;
            list.Add((r.Transform.LocalToWorldMatrix, new Vector4(c.R, c.G, c.B, c.A)));
        }
        return byMesh.Select(e => (e.Key, e.Value)).ToList();
    }

    public override void OnQuit()
    {
        base.OnQuit();
        if (_result is null)
        {
            Console.Error.WriteLine("chromavore: the render benchmark was stopped before it finished");
            return;
        }
        Console.WriteLine(_result);
    }

    public override void Dispose()
    {
        _boot?.Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
        foreach (var folder in new[] { _root, _dataDir is null ? null : Path.GetDirectoryName(_dataDir) })
        {
            if (folder is null || !folder.Contains("chromavore-render-", StringComparison.Ordinal)) continue;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
