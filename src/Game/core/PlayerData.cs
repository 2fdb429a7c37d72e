namespace Chromavore.Game;

/// <summary>The player's whole progress and both settings switches; a new record is level 1, no coins, no upgrades, sound and vibration on.</summary>
public sealed class PlayerData
{
    /// <summary>Level number, counted from 1.</summary>
    public int level = 1;

    /// <summary>Coins.</summary>
    public int currency;

    /// <summary>Rank points.</summary>
    public int rank;

    /// <summary>Speed upgrades bought.</summary>
    public int speedLvl;

    /// <summary>Radius upgrades bought.</summary>
    public int radiusLvl;

    /// <summary>Capacity upgrades bought.</summary>
    public int capacityLvl;

    /// <summary>Haptic feedback on.</summary>
    public bool vibration = true;

    /// <summary>Sound on.</summary>
    public bool sound = true;
}
