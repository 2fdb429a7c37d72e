using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Receives the painting hint's finger animation events.</summary>
public sealed class TutorialAnimation : Behaviour
{
    internal TutorialFingerTrail _tutorialFingerTrail = null!;

    /// <summary>A cycle of the finger's path begins: the old line must not join the new one.</summary>
    public void OnStartAnimation() => _tutorialFingerTrail.ResetTrail();

    public void OnEndAnimation() { }
}
