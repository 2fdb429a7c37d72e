using Chromavore.Engine;

namespace Chromavore.Game.Tests.pooling;

/// <summary>A pool element that counts what the pools do to it.</summary>
internal sealed class PoolProbe : Behaviour, IGenericPoolElement
{
    public int PoolRef { get; set; }
    public bool IsAvailable { get; set; }
    public bool IsCommissioned { get; set; }
    public bool UsesAutoPool { get; set; }

    public int Commissions;
    public int Decommissions;

    /// <summary>Decommissioning only counts: the element stays in use (to watch repeated sweeps).</summary>
    public bool KeepInUse;

    public string? FailWith;

    public void Commission()
    {
        Commissions++;
        GameObject.SetActive(true);
    }

    public void Decommission()
    {
        Decommissions++;
        if (FailWith != null)
            throw new InvalidOperationException(FailWith);
        if (KeepInUse)
            return;
        GameObject.SetActive(false);
        PoolingExt.ReturnToPool(this);
    }
}
