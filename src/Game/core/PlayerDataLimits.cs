using System.Text;

namespace Chromavore.Game;

/// <summary>
/// The numbers a progress record can reach in play: a level number from 1 to <see cref="MaxLevel"/>, upgrade
/// counters from 0 to the balance's maximum of each. Coins and rank points may be anything a 32-bit integer holds.
/// </summary>
public readonly record struct PlayerDataLimits(int MaxSpeedLvl, int MaxRadiusLvl, int MaxCapacityLvl)
{
    /// <summary>Highest level number (a million levels is years of play); a win there keeps the number.</summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>The limits of the balance's upgrade maximums.</summary>
    public static PlayerDataLimits From(CharacteristicsConfig config) =>
        new(config.maxLevelUpgradeS, config.maxLevelUpgradeR, config.maxLevelUpgradeC);

    /// <summary>
    /// Brings every number of <paramref name="data"/> to the nearest one in range. Returns what was changed
    /// (<c>level 0 → 1, speedLvl 1000000 → 10</c>), or null when the record was whole.
    /// </summary>
    public string? Clamp(PlayerData data)
    {
        var changes = new StringBuilder();
        data.level = Keep(changes, nameof(PlayerData.level), data.level, 1, MaxLevel);
        data.speedLvl = Keep(changes, nameof(PlayerData.speedLvl), data.speedLvl, 0, MaxSpeedLvl);
        data.radiusLvl = Keep(changes, nameof(PlayerData.radiusLvl), data.radiusLvl, 0, MaxRadiusLvl);
        data.capacityLvl = Keep(changes, nameof(PlayerData.capacityLvl), data.capacityLvl, 0, MaxCapacityLvl);
        return changes.Length == 0 ? null : changes.ToString();
    }

    private static int Keep(StringBuilder changes, string name, int value, int min, int max)
    {
        int kept = Math.Clamp(value, min, Math.Max(min, max));
        if (kept != value)
            changes.Append(changes.Length == 0 ? "" : ", ").Append($"{name} {value} → {kept}");
        return kept;
    }
}
