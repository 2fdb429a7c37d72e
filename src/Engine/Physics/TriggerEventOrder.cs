namespace Chromavore.Engine;

/// <summary>Reporting order: leaves before enters, each by collider ids (creation order), so runs repeat exactly.</summary>
internal readonly struct TriggerEventOrder : IComparer<TriggerEvent>
{
    public int Compare(TriggerEvent x, TriggerEvent y)
    {
        if (x.Enter != y.Enter) return x.Enter ? 1 : -1;
        return x.Key.CompareTo(y.Key);
    }
}
