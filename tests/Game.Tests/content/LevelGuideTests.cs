/*
 * Holds docs/levels.md to what the game really accepts. One test cuts the JSON example out of the
 * guide with a regex, puts it among copies of the default content in a temporary directory and
 * loads it. The other looks for each model name in the guide's text.
 */
using System.Text.RegularExpressions;

namespace Chromavore.Game.Tests;

/// <summary>docs/levels.md is what level makers follow: its example must load and its model list must be the game's.</summary>
public sealed partial class LevelGuideTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy group ends at the first closing
    /// fence. A line feed must follow the json fence directly.
    /// </summary>
    [GeneratedRegex(@"<!-- level example[^>]*-->\s*```json\n(?<json>.*?)```", RegexOptions.Singleline)]
    private static partial Regex Example();

    [Fact]
    public void TheGuidesExampleLevel_IsSoundAndLoads()
    {
        foreach (var file in Directory.GetFiles(GameBoot.DefaultContentDir))
            File.Copy(file, Path.Combine(_dir.Path, Path.GetFileName(file)));
        var match = Example().Match(Guide());
        Assert.True(match.Success, "the example block was not found");
        File.WriteAllText(Path.Combine(_dir.Path, "my-pond.json"), match.Groups["json"].Value);
        // Written after the copying, this replaces the copied level list, so Levels[0] below can
        // only be the guide's example.
        File.WriteAllText(Path.Combine(_dir.Path, ContentLoader.LevelsFile), """{ "loop": "Cycle", "skipLevel": 0, "levels": ["my-pond.json"] }""");

        Assert.Empty(ContentLoader.Check(_dir.Path));
        Assert.Equal("Pond", ContentLoader.Load(_dir.Path).Levels[0].Theme);
    }

    [Fact]
    public void TheGuide_ListsEveryModel()
    {
        string guide = Guide();
        // The backticks belong to the search, so a name inside plain prose or a longer word does
        // not count.
        Assert.All(ResourceModels.Names(), name => Assert.Contains($"`{name}`", guide));
    }

    private static string Guide()
    {
        // The tests run from a build output directory, so the search climbs parent by parent until
        // one holds docs/levels.md.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "levels.md");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new InvalidOperationException("docs/levels.md was not found above " + AppContext.BaseDirectory);
    }
}
