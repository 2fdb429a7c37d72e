namespace Chromavore.Game;

/// <summary>Everything the game reads from its content folder, checked.</summary>
public sealed class GameContent
{
    public GameContent(CharacteristicsConfig characteristics, LevelRewardConfig rewards, LevelList levelList, IReadOnlyList<LevelDefinition> levels, ColorsConfig colors)
    {
        Colors = colors;
        Characteristics = characteristics;
        Rewards = rewards;
        LevelList = levelList;
        Levels = levels;
    }

    /// <summary>The balance of the upgrades (characteristics.json).</summary>
    public CharacteristicsConfig Characteristics { get; }

    /// <summary>The win and fail rewards (rewards.json).</summary>
    public LevelRewardConfig Rewards { get; }

    /// <summary>Loop mode, skip count and level files (levels.json), the skip count already clamped.</summary>
    public LevelList LevelList { get; }

    /// <summary>The named colours (colors.json).</summary>
    public ColorsConfig Colors { get; }

    /// <summary>One definition per entry of the level list, in play order; a file listed twice appears twice.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }
}
