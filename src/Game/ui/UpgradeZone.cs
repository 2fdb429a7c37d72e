using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The pad in the play field that opens the upgrade panel while the hole stands on it.</summary>
public sealed class UpgradeZone : Behaviour
{
    protected override void Start() => GameFlow.Instance.Pointers.SetTargetUpgrade(Transform);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null)
            Hub.ShowUpgrade.Raise();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<HoleTrigger>() != null)
            Hub.HideUpgrade.Raise();
    }
}
