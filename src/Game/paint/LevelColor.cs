using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A colour marked common or secret.</summary>
public sealed class LevelColor
{
    public Color color;

    /// <summary>True for a common colour, false for a secret one.</summary>
    public bool isCommon;

    public LevelColor(Color color, bool common)
    {
        this.color = color;
        isCommon = common;
    }
}
