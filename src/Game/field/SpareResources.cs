using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The root of a spare set: the resources a bare level receives.</summary>
public sealed class SpareResources : Behaviour
{
    internal List<Resource> _resources = new();

    public IReadOnlyList<Resource> Resources => _resources;
}
