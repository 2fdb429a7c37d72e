using System.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using LibraryThreads = Jitter2.Parallelization.ThreadPool;

namespace Chromavore.Engine;

// The library's worker threads, made ready before play.
public sealed partial class PhysicsWorld
{
    // Once per process: the workers are the library's, shared by every world.
    private static int _workersReady;

    /// <summary>
    /// The library starts its worker threads at the first step that uses them, and each thread makes its scratch
    /// buffers for the narrow phase the first time it meets two shapes deep in each other: tens of kilobytes each,
    /// made in play, in the first crowded steps. Here every worker makes them, once, before play. A game that boots
    /// beside its opening window calls it there, so the first level's build finds them ready.
    /// </summary>
    public static void ReadyWorkers()
    {
        if (Interlocked.Exchange(ref _workersReady, 1) != 0) return;
        var pool = LibraryThreads.Instance;
        var warm = new WorkerWarmUp(pool.ThreadCount);
        for (int i = 0; i < warm.Threads; i++) pool.AddTask(WarmWorker, warm);
        pool.Execute();
        pool.PauseWorkers();
    }

    private static void WarmWorker(WorkerWarmUp warm)
    {
        var shape = new BoxShape(1f);
        var identity = JQuaternion.Identity;
        var near = new JVector(0.25f, 0f, 0f);
        NarrowPhase.MprEpa(shape, shape, identity, identity, JVector.Zero, near, out _, out _, out _, out _);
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
