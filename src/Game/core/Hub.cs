using System.Numerics;

namespace Chromavore.Game;

/// <summary>
/// The game's process-wide broadcast channels. Components add their listeners when enabled and remove
/// them when disabled; raisers and listeners never know each other.
/// </summary>
public static class Hub
{
    /// <summary>Payload: coins earned.</summary>
    public static readonly HubChannel<int> AddCurrency = new(nameof(AddCurrency));

    /// <summary>Payload: rank points earned.</summary>
    public static readonly HubChannel<int> AddRankCurrency = new(nameof(AddRankCurrency));

    /// <summary>Payload: world position where the flight starts.</summary>
    public static readonly HubChannel<Vector3> AddRankCurrencyAnimation = new(nameof(AddRankCurrencyAnimation));

    /// <summary>Payload: start position of the flying coins, amount shown.</summary>
    public static readonly HubChannel<Vector3, int> AddCurrencyAnimation = new(nameof(AddCurrencyAnimation));

    /// <summary>The stored coins or rank points changed (not raised on removal).</summary>
    public static readonly HubChannel ChangeCurrency = new(nameof(ChangeCurrency));

    /// <summary>Payload: coins spent.</summary>
    public static readonly HubChannel<int> RemoveCurrency = new(nameof(RemoveCurrency));

    /// <summary>Payload: percentage of the level's resources already gone, nominally 0 to 100.</summary>
    public static readonly HubChannel<float> ProgressChanged = new(nameof(ProgressChanged));

    /// <summary>A level starts.</summary>
    public static readonly HubChannel LevelStart = new(nameof(LevelStart));

    /// <summary>A level is won, before the level number is increased.</summary>
    public static readonly HubChannel LevelComplete = new(nameof(LevelComplete));

    /// <summary>The radius upgrade counter was raised.</summary>
    public static readonly HubChannel UpgradeRadius = new(nameof(UpgradeRadius));

    /// <summary>The capacity upgrade counter was raised.</summary>
    public static readonly HubChannel UpgradeCapacity = new(nameof(UpgradeCapacity));

    /// <summary>The speed upgrade counter was raised.</summary>
    public static readonly HubChannel UpgradeSpeed = new(nameof(UpgradeSpeed));

    /// <summary>The player applied a radius upgrade.</summary>
    public static readonly HubChannel LevelUpWidth = new(nameof(LevelUpWidth));

    /// <summary>The player applied a capacity upgrade.</summary>
    public static readonly HubChannel LevelUpHeight = new(nameof(LevelUpHeight));

    /// <summary>The player applied a speed upgrade.</summary>
    public static readonly HubChannel LevelUpPower = new(nameof(LevelUpPower));

    /// <summary>The hole entered the upgrade zone.</summary>
    public static readonly HubChannel ShowUpgrade = new(nameof(ShowUpgrade));

    /// <summary>The hole left the upgrade zone, or the upgrade panel was closed.</summary>
    public static readonly HubChannel HideUpgrade = new(nameof(HideUpgrade));

    /// <summary>The player stayed in the painting zone for its dwell time.</summary>
    public static readonly HubChannel ShowPainting = new(nameof(ShowPainting));

    /// <summary>A collider left the painting zone: disarms the pending switch to painting.</summary>
    public static readonly HubChannel HidePainting = new(nameof(HidePainting));

    /// <summary>The hole entered the cleaning zone.</summary>
    public static readonly HubChannel ShowCleaning = new(nameof(ShowCleaning));

    /// <summary>The hole left the cleaning zone.</summary>
    public static readonly HubChannel HideCleaning = new(nameof(HideCleaning));

    // Every channel, for the test reset; the game itself never clears the hub.
    private static readonly Action[] Clears =
    [
        AddCurrency.Clear,
        AddRankCurrency.Clear,
        AddRankCurrencyAnimation.Clear,
        AddCurrencyAnimation.Clear,
        ChangeCurrency.Clear,
        RemoveCurrency.Clear,
        ProgressChanged.Clear,
        LevelStart.Clear,
        LevelComplete.Clear,
        UpgradeRadius.Clear,
        UpgradeCapacity.Clear,
        UpgradeSpeed.Clear,
        LevelUpWidth.Clear,
        LevelUpHeight.Clear,
        LevelUpPower.Clear,
        ShowUpgrade.Clear,
        HideUpgrade.Clear,
        ShowPainting.Clear,
        HidePainting.Clear,
        ShowCleaning.Clear,
        HideCleaning.Clear,
    ];

    /// <summary>Drops every listener of every channel (tests only: a fresh process starts empty).</summary>
    internal static void ClearAllListeners()
    {
        foreach (var clear in Clears)
            clear();
    }
}
