using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The pad in the play field that opens the upgrade panel while the hole stands on it.</summary>
public sealed class UpgradeZone : Behaviour, ITriggerHandler
{
    protected override void Start() => GameFlow.Instance.Pointers.SetTargetUpgrade(Transform);

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null)
            Hub.ShowUpgrade.Raise();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null)
            Hub.HideUpgrade.Raise();
    }
}
