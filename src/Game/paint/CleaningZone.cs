using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The cleaning zone's trigger volume: tells the cleaning button when the hole comes and goes.</summary>
public sealed class CleaningZone : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null) Hub.ShowCleaning.Raise();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null) Hub.HideCleaning.Raise();
    }
}
