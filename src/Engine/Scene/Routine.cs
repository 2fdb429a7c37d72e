using System.Collections;

namespace Chromavore.Engine;

/// <summary>Handle of a step-wise routine: one step per frame until it ends or is stopped.</summary>
public sealed class Routine
{
    internal IEnumerator? Steps;

    internal Routine(Component owner, IEnumerator? steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component that runs the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning => Steps != null;

    internal void End() => Steps = null;
}
