using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A component that lives in a pool. Its destruction handler (OnDestroy) is where a kind that leaves its
/// pool at destruction calls <see cref="PoolingExt.RemoveFromPool"/>.
/// </summary>
public interface IGenericPoolElement
{
    /// <summary>Reference of the pool that owns the element; written by the pool and the pooler only.</summary>
    int PoolRef { get; set; }

    /// <summary>True when the element's work is done and the auto pooler may take it back.</summary>
    bool IsAvailable { get; }

    /// <summary>True while handed out.</summary>
    bool IsCommissioned { get; set; }

    /// <summary>True when the element belongs to the auto pooler.</summary>
    bool UsesAutoPool { get; set; }

    /// <summary>Makes the element live right after hand-out.</summary>
    void Commission();

    /// <summary>Ends the element's use: deactivates it and hands it back through <see cref="PoolingExt.ReturnToPool"/>.</summary>
    void Decommission();

    GameObject GameObject { get; }

    Transform Transform { get; }
}
