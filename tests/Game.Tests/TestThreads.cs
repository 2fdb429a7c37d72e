using System.Runtime.CompilerServices;

namespace Chromavore.Game.Tests;

internal static class TestThreads
{
    // Tests run side by side and many of them block (frames, waits for files); without spare pool threads the
    // game's background writers wait for a thread longer than the game's own quit allows them.
    [ModuleInitializer]
    internal static void Init() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);
}
