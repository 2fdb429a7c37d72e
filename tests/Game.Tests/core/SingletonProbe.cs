namespace Chromavore.Game.Tests;

/// <summary>A component of which one instance exists, to watch the single-instance rules without a whole game flow.</summary>
public sealed class SingletonProbe : Singleton<SingletonProbe>
{
    public int CreationSteps;

    protected override void Awake()
    {
        base.Awake();
        CreationSteps++;
    }
}
