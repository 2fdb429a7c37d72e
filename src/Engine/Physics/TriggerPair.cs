namespace Chromavore.Engine;

/// <summary>A trigger and a collider that overlapped at the last trigger pass.</summary>
internal struct TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        Stamp = 0;
    }

    public Collider A;
    public Collider B;

    /// <summary>The pass that last saw the overlap.</summary>
    public int Stamp;
}
