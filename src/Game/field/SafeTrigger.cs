using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A volume below the field that removes any resource that falls where it never should.</summary>
public sealed class SafeTrigger : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var resource = other.GetComponent<Resource>();
        if (resource == null)
            return;
        resource.Decommission();
        Platform.Log.Info("Destroy resource!!!!!!!!");
    }
}
