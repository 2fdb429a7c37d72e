namespace Chromavore.Engine;

/// <summary>A point on a sequence's time line that runs an action when the sequence reaches it.</summary>
internal sealed class SequenceCallback : Tween
{
    internal SequenceCallback(TweenSystem system, Action callback) : base(system)
    {
        CompleteAction = callback;
    }

    private protected override void Startup() { }

    private protected override void Apply(double cycleTime, float fraction) { }
}
