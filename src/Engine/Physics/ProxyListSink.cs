using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Chromavore.Engine;

/// <summary>Collects the tree's query results into a reused list without boxing.</summary>
internal struct ProxyListSink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> List;

    public void Add(in IDynamicTreeProxy item) => List.Add(item);
}
