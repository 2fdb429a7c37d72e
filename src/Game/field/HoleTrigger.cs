using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The hole's capture volume: a resource collider that enters is moved to the caught layer and handed to the
/// hole; one that leaves goes back to the default layer. The zones of the field know the player by this component.
/// </summary>
public sealed class HoleTrigger : Behaviour, ITriggerHandler
{
    internal Hole _hole = null!;
    internal bool _isActive = true;

    public void Toggle(bool active) => _isActive = active;

    public void OnTriggerEnter(Collider other)
    {
        if (!_isActive)
            return;
        var trigger = other.GetComponent<ResourceTrigger>();
        if (trigger == null)
            return;
        var resource = trigger.Resource;
        resource.SetLayer(Layers.Caught);
        _hole.AddResource(resource);
    }

    // A full bucket stops new captures but still lets caught resources go when they slide out.
    public void OnTriggerExit(Collider other)
    {
        var trigger = other.GetComponent<ResourceTrigger>();
        if (trigger == null)
            return;
        var resource = trigger.Resource;
        resource.SetLayer(Layers.Default);
        _hole.RemoveResources(resource);
    }
}
