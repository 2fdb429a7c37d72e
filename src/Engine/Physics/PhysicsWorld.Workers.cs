using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using LibraryThreads = Jitter2.Parallelization.ThreadPool;

namespace Chromavore.Engine;

// The library's worker threads, made ready in the background while the game boots.
public sealed partial class PhysicsWorld
{
    // Once per process: the workers are the library's, shared by every world.
    private static readonly Lock WorkersLock = new();
    private static Task? _workersReady;

    /// <summary>
    /// The library starts its worker threads at the first step that uses them, and each thread makes its scratch
    /// buffers for the narrow phase the first time it meets two shapes deep in each other: tens of kilobytes each,
    /// made in play, in the first crowded steps. The first world starts this on a pool thread, so it overlaps the
    /// boot instead of a frame.
    /// </summary>
    private static void ReadyWorkersSoon()
    {
        lock (WorkersLock) _workersReady ??= Task.Run(ReadyWorkers);
    }

    /// <summary>A step that uses the workers waits until they are ready: the library's pool serves one caller at a time.</summary>
    private static void AwaitWorkers()
    {
        var ready = _workersReady;
        if (ready is { IsCompleted: false }) ready.Wait();
    }

    private static void ReadyWorkers()
    {
        var pool = LibraryThreads.Instance;
        var warm = new WorkerWarmUp(pool.ThreadCount);
        for (int i = 0; i < warm.Threads; i++) pool.AddTask(WarmWorker, warm);
        pool.Execute();
        pool.PauseWorkers();
    }

    /// <summary>The same buffers for the calling thread, which takes part in every step; cheap once made.</summary>
    private static void ReadyThisThread()
    {
        var shape = new BoxShape(1f);
        var identity = JQuaternion.Identity;
        var near = new JVector(0.25f, 0f, 0f);
        NarrowPhase.MprEpa(shape, shape, identity, identity, JVector.Zero, near, out _, out _, out _, out _);
        NarrowPhase.Overlap(shape, shape, identity, identity, JVector.Zero, near);
    }

    // The library makes some of what a step uses in the first step that needs it: once per process the orders it sorts
    // contacts and swept shapes by and a table of its manifolds, once per thread a stack for tree queries. In play that
    // is a level's first steps; a world of three boxes meets them all on the thread that builds the level.
    [ThreadStatic] private static bool _libraryWarm;

    private static void WarmLibrary()
    {
        if (_libraryWarm) return;
        _libraryWarm = true;
        using var world = new World { SolveMode = SolveMode.Deterministic, CcdIterations = 1 };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(10f, 1f, 10f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        var below = world.CreateRigidBody();
        below.AddShape(new BoxShape(1f));
        below.Position = new JVector(0f, 0.45f, 0f);
        var above = world.CreateRigidBody();
        above.AddShape(new BoxShape(1f));
        above.Position = new JVector(0.1f, 1.4f, 0f);
        above.EnableCcd = true;
        above.Velocity = new JVector(0f, -2f, 0f);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f, false);
        var sink = new ProxyListSink { List = new List<IDynamicTreeProxy>() };
        var box = new JBoundingBox(new JVector(-1f), new JVector(1f));
        world.DynamicTree.Query(ref sink, in box);
    }

    private static void WarmWorker(WorkerWarmUp warm)
    {
        ReadyThisThread();
        // Each task holds its thread until every thread has one, so no thread takes two and leaves another cold;
        // the bound keeps a thread that never comes from holding the rest.
        Interlocked.Increment(ref warm.Started);
        long start = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref warm.Started) < warm.Threads && Stopwatch.GetElapsedTime(start).TotalMilliseconds < 50)
            Thread.SpinWait(32);
    }

    private sealed class WorkerWarmUp(int threads)
    {
        public readonly int Threads = threads;
        public int Started;
    }
}
