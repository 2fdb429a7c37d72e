using Jitter2.Collision;

namespace Chromavore.Engine;

/// <summary>
/// Skips pairs whose layers ignore each other. Called from worker threads during a multithreaded step:
/// it only reads the shapes' layers and the masks, which change only between steps.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _masks;

    public LayerCollisionFilter(uint[] masks) => _masks = masks;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape a && proxyB is ColliderShape b)
            return (_masks[a.Layer] & (1u << b.Layer)) != 0;
        return true;
    }
}
