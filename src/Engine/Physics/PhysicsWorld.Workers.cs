using System.Diagnostics;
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
