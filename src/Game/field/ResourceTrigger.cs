using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Links one collider of a resource back to its resource.</summary>
public sealed class ResourceTrigger : Behaviour
{
    internal Resource _resource = null!;

    public Resource Resource => _resource;
}
