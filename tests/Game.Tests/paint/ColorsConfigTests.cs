/*
 * Checks how a mixed colour gets its name: the closest entry in RGB wins, and a colour too far
 * from every entry has none. The small lists are built by Config in the order given, which matters
 * because that order settles ties. The last test loads the colour list from the content folder
 * beside the test binaries.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class ColorsConfigTests
{
    private static ColorsConfig Config(params (string Name, Color Color)[] entries)
    {
        var config = new ColorsConfig();
        foreach (var (name, color) in entries) config.ColorDatas.Add(new ColorData(name, color));
        return config;
    }

    [Fact]
    public void EmptyList_NamesNothing()
    {
        Assert.Null(new ColorsConfig().GetClosestColor(new Color(0.3f, 0.6f, 0.2f)));
    }

    /// <summary>
    /// The tie is 0.5 away from both entries in red and in blue, so distance alone cannot decide
    /// it.
    /// </summary>
    public static TheoryData<string, float, float, float, string?> Cases => new()
    {
        // Equally far from red and blue: the earlier entry wins.
        { "tie", 0.5f, 0f, 0.5f, "red" },
        { "nearest", 0.1f, 0.2f, 0.9f, "blue" },
        // Alpha plays no part: a transparent red is still red.
        { "alpha", 0.95f, 0.05f, 0.05f, "red" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ClosestColour_IsTheNearestInRgb_EarlierOnTies(string _, float r, float g, float b, string? expected)
    {
        var config = Config(("red", new Color(1f, 0f, 0f)), ("blue", new Color(0f, 0f, 1f)));
        Assert.Equal(expected, config.GetClosestColor(new Color(r, g, b, 0.1f))?.nameId);
    }

    [Fact]
    public void BlackAgainstOnlyWhite_IsTooFarForAName()
    {
        // Black differs from white by 1 in each channel and gets no name, while the 0.2 grey
        // differs by 0.8 and does, so the bound lies between them.
        var config = Config(("white", Color.White));
        Assert.Null(config.GetClosestColor(Color.Black));
        // Just inside the bound there is a name.
        Assert.Equal("white", config.GetClosestColor(new Color(0.2f, 0.2f, 0.2f))?.nameId);
    }

    [Fact]
    public void ShippedColours_AreAboutThirtyNamesWithAFewSecrets()
    {
        var config = ContentLoader.LoadColors(Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.InRange(config.ColorDatas.Count, 28, 40);
        Assert.Contains(config.ColorDatas, c => c.nameId == "coral");
        Assert.Contains(config.ColorDatas, c => c.nameId == "teal");
        Assert.Contains(config.ColorDatas, c => c.nameId == "olive");
        Assert.InRange(config.SecretColors.Count, 2, 6);
        // Secrets are listed by name, so each one must match an entry in the colour list.
        Assert.All(config.SecretColors, s => Assert.NotNull(config.Find(s)));
        // The game's plain resource colours all have names.
        Assert.Equal("red", config.GetClosestColor(new Color(0.898f, 0.224f, 0.208f))?.nameId);
        Assert.Equal("Sky blue", config.Find("sky_blue")!.DisplayName);
    }
}
