using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The named colours, some of them secret; finds the name of a mixed colour.</summary>
public sealed class ColorsConfig
{
    // Beyond this distance a colour has no name; √3 is the farthest two colours can be.
    private const float MaxDistance = 1.4f;

    public List<ColorData> ColorDatas = new();

    /// <summary>Name identifiers of the secret colours; each names an entry of <see cref="ColorDatas"/>.</summary>
    public List<string> SecretColors = new();

    /// <summary>The entry nearest to <paramref name="color"/> in red, green and blue (alpha ignored), or null when none lies closer than 1.4; ties go to the earlier entry.</summary>
    public ColorData? GetClosestColor(Color color)
    {
        ColorData? result = null;
        float bound = MaxDistance;
        foreach (var data in ColorDatas)
        {
            float dr = color.R - data.color.R, dg = color.G - data.color.G, db = color.B - data.color.B;
            float distance = MathF.Sqrt(dr * dr + dg * dg + db * db);
            if (distance < bound)
            {
                result = data;
                bound = distance;
            }
        }
        return result;
    }

    /// <summary>Whether the colour named <paramref name="nameId"/> is a secret one.</summary>
    public bool IsSecret(string nameId) => SecretColors.Contains(nameId);

    /// <summary>The entry named <paramref name="nameId"/>, or null.</summary>
    public ColorData? Find(string nameId)
    {
        foreach (var data in ColorDatas)
            if (data.nameId == nameId) return data;
        return null;
    }
}
