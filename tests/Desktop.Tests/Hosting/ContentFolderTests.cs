/*
 * Runs the built program against different content folders and checks that it plays them, lists
 * their problems or refuses them. CopyOfShipped gives a test its own copy of the shipped files,
 * which the test then overwrites or edits through Replace, so a failure comes from the altered
 * file and the shipped folder stays untouched. The level that is played is cut out of
 * docs/levels.md, which ties the guide's example to what the program accepts. Verdicts come from
 * the exit code, the printed lines and the progress left in the data folder.
 */
using System.Text.RegularExpressions;

namespace Chromavore.Desktop.Tests;

/// <summary>Levels from players: another content folder is played, checked, or refused in one line.</summary>
public partial class ContentFolderTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Singleline lets the lazy group run over line breaks up to the closing fence. Without a match
    /// the group is empty and the level file is written empty, so the run that follows fails.
    /// </summary>
    [GeneratedRegex(@"<!-- level example[^>]*-->\s*```json\n(?<json>.*?)```", RegexOptions.Singleline)]
    private static partial Regex GuideExample();

    [Fact]
    public void ContentOption_PlaysTheLevelsOfAnotherFolder()
    {
        using var work = new TempFolder();
        string folder = CopyOfShipped(work, "pond");
        File.WriteAllText(Path.Combine(folder, "my-pond.json"), GuideExample().Match(Guide()).Groups["json"].Value);
        // One level is listed but two are to be won, so the second win depends on the list
        // looping. A fresh data folder starts at level 1, hence level 3 after two wins.
        File.WriteAllText(Path.Combine(folder, "levels.json"), """{ "loop": "Cycle", "skipLevel": 0, "levels": ["my-pond.json"] }""");
        string data = Directory.CreateDirectory(Path.Combine(work.Path, "data")).FullName;

        var (code, stdout, stderr) = ProgramRun.Run("--content", folder, "--headless", "--autoplay", "2", "--seed", "1", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("autoplay: won 2 of 2 levels; level 3;", stdout);
        Assert.Equal(3, StoredProgress.Read(data).Level);
    }

    [Fact]
    public void CheckContent_PrintsEveryProblem_AndContentRefusesTheFolderInOneLine()
    {
        using var work = new TempFolder();
        string broken = CopyOfShipped(work, "broken");
        // Three different faults: a number out of range, a value of the wrong type and a file that
        // does not parse. All three must show up in one check, so a bad file may not stop the
        // reading of the others.
        Replace(broken, "rewards.json", "\"StartValueWin\": 100", "\"StartValueWin\": -5");
        Replace(broken, "level-02.json", "\"theme\": \"Aquarium\"", "\"theme\": 7");
        File.WriteAllText(Path.Combine(broken, "level-04.json"), "{ not json");
        string aFile = Path.Combine(work.Path, "not-a-folder.json");
        File.WriteAllText(aFile, "{}");

        // Expected texts pair with output lines by position, so their order counts. The broken
        // folder gives four lines: three problems, then the verdict. A path that names a file is
        // reported like a path that does not exist.
        var cases = new (string Folder, int Code, string[] Lines)[]
        {
            (Shipped, 0, ["is sound"]),
            (broken, 1, ["rewards.json: StartValueWin: must be an integer", "level-02.json: theme: must be a text", "level-04.json: not valid JSON", "has problems"]),
            (Path.Combine(work.Path, "nowhere"), 1, ["the content folder is missing", "has problems"]),
            (aFile, 1, ["the content folder is missing", "has problems"]),
        };
        foreach (var (folder, expectedCode, expectedLines) in cases)
        {
            var (code, stdout, stderr) = ProgramRun.Run("--check-content", folder);
            string[] lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);

            Assert.True(code == expectedCode, $"{folder}: exit code {code}: {stdout}{stderr}");
            // Comparing the counts first makes an extra line fail here instead of running the loop
            // past the end of expectedLines.
            Assert.Equal(expectedLines.Length, lines.Length);
            for (int i = 0; i < lines.Length; i++)
                Assert.Contains(expectedLines[i], lines[i]);
        }

        // Playing the same folder stops at the first of its three problems; the exact comparison
        // below would fail on a second line.
        var (playCode, playOut, playErr) = ProgramRun.Run("--content", broken, "--headless", "--frames", "30", "--data-dir", Path.Combine(work.Path, "data"));
        Assert.Equal(1, playCode);
        Assert.Equal("chromavore: content error: rewards.json: StartValueWin: must be an integer from 0 to 1000000", playErr.Trim());
        Assert.DoesNotContain("autoplay", playOut);
    }

    private static string CopyOfShipped(TempFolder work, string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(work.Path, name)).FullName;
        foreach (var file in Directory.GetFiles(Shipped))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }

    private static void Replace(string folder, string file, string text, string with)
    {
        string path = Path.Combine(folder, file);
        string content = File.ReadAllText(path);
        // string.Replace returns its input unchanged when nothing matches, so without this check a
        // reworded shipped file would leave the content sound and the test would blame the
        // program.
        Assert.Contains(text, content);
        File.WriteAllText(path, content.Replace(text, with));
    }

    private static string Guide()
    {
        // Climbs from the test's output folder towards the root and takes the first docs/levels.md
        // it meets; Parent is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "levels.md");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new InvalidOperationException("docs/levels.md was not found");
    }
}
