namespace Chromavore.Engine;

/// <summary>An enter or leave waiting to be reported after the step.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(ulong key, bool enter, Collider a, Collider b)
    {
        Key = key;
        Enter = enter;
        A = a;
        B = b;
        GenerationA = a.Generation;
        GenerationB = b.Generation;
    }

    public ulong Key { get; }
    public bool Enter { get; }
    public Collider A { get; }
    public Collider B { get; }

    /// <summary>The colliders' registrations when the event arose: a collider removed since reports nothing.</summary>
    public int GenerationA { get; }
    public int GenerationB { get; }

    /// <summary>Leaves before enters, each by collider ids (creation order), so runs repeat exactly.</summary>
    public static int ReportingOrder(TriggerEvent x, TriggerEvent y)
    {
        if (x.Enter != y.Enter) return x.Enter ? 1 : -1;
        return x.Key.CompareTo(y.Key);
    }
}
