using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>One named colour.</summary>
public sealed class ColorData
{
    /// <summary>The colour's name identifier, such as "coral".</summary>
    public string nameId = "";

    public Color color;

    public ColorData()
    {
    }

    public ColorData(string nameId, Color color)
    {
        this.nameId = nameId;
        this.color = color;
    }

    /// <summary>The name as a player reads it: "sky_blue" becomes "Sky blue".</summary>
    public string DisplayName
    {
        get
        {
            if (nameId.Length == 0) return "";
            var text = nameId.Replace('_', ' ');
            return char.ToUpperInvariant(text[0]) + text[1..];
        }
    }

    public override string ToString() => nameId;
}
