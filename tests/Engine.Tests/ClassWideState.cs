using Chromavore.Engine;

namespace Chromavore.Engine.Tests;

/// <summary>Tests that read or change class-wide engine state run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideState
{
    public const string Name = "Class-wide state";

    /// <summary>Puts every class-wide value of the engine back to its default.</summary>
    public static void Reset()
    {
        Screen.Reset();
    }
}
