using System.Collections;

namespace Chromavore.Engine;

/// <summary>Handle of a step-wise routine: one step per frame until it ends or is stopped.</summary>
public sealed class Routine
{
    internal IEnumerator? Steps;

    // The frame in which the routine was started from inside a frame (-1: between frames); its
    // first step ran in the start call, so that frame's routine phase must not step it again.
    internal long StartedInFrame = -1;

    // Listed in the scene's routines (until the routine phase drops it) and in the owner's.
    internal bool InScene, InOwner;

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
