/*
 * Writes a small colours file into a temporary folder and loads it through
 * ContentLoader.LoadColors. Broken texts must end in a ContentException with an exact message,
 * while a valid text must keep its colours in file order and know which of them are secret.
 */
namespace Chromavore.Game.Tests;

public sealed class ColorsLoaderTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row pairs a file's text with the whole expected message. Positions count from zero, so
    /// the second "teal" is reported at colors[1], the entry that repeats the name and not the one
    /// that had it first.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "", "content error: colors.json: the file is empty" },
        { "{\"colors\": []}", "content error: colors.json: colors: must not be empty" },
        { "{\"colors\": [{\"nameId\": \"Coral\", \"color\": \"#FF7F50\"}]}", "content error: colors.json: colors[0].nameId: must be lower-case letters, digits and '_', starting with a letter" },
        { "{\"colors\": [{\"nameId\": \"coral\", \"color\": \"coral\"}]}", "content error: colors.json: colors[0].color: must be a colour written #RRGGBB" },
        { "{\"colors\": [{\"nameId\": \"teal\", \"color\": \"#26A69A\"}, {\"nameId\": \"teal\", \"color\": \"#000000\"}]}", "content error: colors.json: colors[1].nameId: repeats the name \"teal\"" },
        { "{\"colors\": [{\"nameId\": \"teal\", \"color\": \"#26A69A\"}], \"secret\": [\"gold\"]}", "content error: colors.json: secret[0]: names no colour of the list (\"gold\")" },
        { "{\"colors\": [{\"nameId\": \"teal\", \"color\": \"#26A69A\", \"hue\": 3}]}", "content error: colors.json: colors[0].hue: is not a known field" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenColours_StopWithOneLineNamingFileAndField(string text, string message)
    {
        File.WriteAllText(Path.Combine(_dir.Path, ContentLoader.ColorsFile), text);
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadColors(_dir.Path));
        // The full text is compared, so rewording a loader message means changing its row here.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Colours_KeepTheirOrderAndSecrets()
    {
        // A secret must also stand in the colour list, so "gold" appears in both; naming it under
        // secret alone is one of the broken rows above.
        File.WriteAllText(Path.Combine(_dir.Path, ContentLoader.ColorsFile),
            "{\"colors\": [{\"nameId\": \"teal\", \"color\": \"#26A69A\"}, {\"nameId\": \"gold\", \"color\": \"#D4AF37\"}], \"secret\": [\"gold\"]}");
        var config = ContentLoader.LoadColors(_dir.Path);
        Assert.Equal(["teal", "gold"], config.ColorDatas.Select(c => c.nameId));
        Assert.True(config.IsSecret("gold"));
        Assert.False(config.IsSecret("teal"));
    }
}
