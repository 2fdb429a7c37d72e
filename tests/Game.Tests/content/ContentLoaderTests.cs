/*
 * Damages copies of the shipped content and checks that the loader refuses them with one line
 * naming the file and, where it can, the field. Each test works on its own copy of the folder,
 * changes it through Edit or by rewriting a file's bytes, and then calls ContentLoader.Load, which
 * stops with an exception, or ContentLoader.Check, which returns a list of lines. The same table
 * of broken fields feeds both, which keeps their messages equal. A seeded random test adds wrong
 * values that no table lists, and the remaining tests pin the shipped values, the clamping and the
 * defaults.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Chromavore.Game.Tests;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The content beside the test assembly is shared by the tests, so it is only read; edits go to
    /// the copy in _dir.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// xUnit builds a new instance for each test case, so with the random name each case gets a
    /// private folder and tests running side by side cannot disturb each other.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "chromavore-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoaderTests()
    {
        Directory.CreateDirectory(_dir);
        foreach (var file in Directory.GetFiles(Shipped, "*.json")) File.Copy(file, Path.Combine(_dir, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ShippedContent_Loads()
    {
        var content = ContentLoader.Load(Shipped);

        Assert.Equal(0.22f, content.Characteristics.kr);
        Assert.Equal(10, content.Characteristics.maxLevelUpgradeC);
        Assert.Equal(50, content.Rewards.PerLevelValueWin);
        // The two-digit format yields level-01.json to level-12.json. Names and order are both
        // compared, so adding or moving a level means updating this list and the themes below.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"level-{i:00}.json"), content.LevelList.Files);
        Assert.Equal(["Playroom", "Aquarium", "Garden", "Fairground", "Yarn Basket", "Beach", "Fruit Market", "Toy Box", "Candy Shop", "Windy Hill", "Meadow", "Space"],
            content.Levels.Select(l => l.Theme));
        // Each picture must have at least one fully covered point, which an empty drawing would
        // not have.
        Assert.All(content.Levels, level => Assert.Contains(level.Picture.Coverage, b => b == 255));
    }

    /// <summary>
    /// Each row holds a file, an edit in the notation of Edit, and the whole message. The edits
    /// lean on the shipped values: an index such as resources[4] or a position such as (-1.5, 1.6)
    /// gives its message only while the level has that layout, so changing a shipped level can
    /// break rows here. Field names are case-sensitive, so "kR=0.3" adds an unknown field beside kr
    /// instead of changing it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { "level-02.json", "resources[3].colorWeight=\"two\"", "content error: level-02.json: resources[3].colorWeight: must be an integer from 0 to 1000" },
        { "level-02.json", "resources[3].colorWeight=-1", "content error: level-02.json: resources[3].colorWeight: must be an integer from 0 to 1000" },
        { "level-01.json", "resources[0].cost=1.5", "content error: level-01.json: resources[0].cost: must be an integer from 0 to 100000" },
        { "characteristics.json", "-startR", "content error: characteristics.json: startR: is missing" },
        { "characteristics.json", "kr=\"0.22\"", "content error: characteristics.json: kr: must be a number from 0 to 10" },
        { "characteristics.json", "coefficientC=9", "content error: characteristics.json: coefficientC: the price at upgrade 7 exceeds 1000000000 coins" },
        { "characteristics.json", "kR=0.3", "content error: characteristics.json: kR: is not a known field" },
        { "rewards.json", "StartValueWin=null", "content error: rewards.json: StartValueWin: must be an integer from 0 to 1000000" },
        { "levels.json", "loop=\"Sometimes\"", "content error: levels.json: loop: must be one of Cycle, Random" },
        { "levels.json", "levels[1]=\"../level-02.json\"", "content error: levels.json: levels[1]: must be the name of a level file in the content folder, such as level-01.json" },
        { "levels.json", "levels=[]", "content error: levels.json: levels: must not be empty" },
        { "levels.json", "levels[2]=\"level-99.json\"", "content error: level-99.json: the file is missing" },
        { "level-01.json", "-theme", "content error: level-01.json: theme: is missing" },
        { "level-01.json", "minProcent=120", "content error: level-01.json: minProcent: must be a number from 0 to 100" },
        { "level-01.json", "limits.minX=1", "content error: level-01.json: limits: must contain the origin, where the player starts" },
        { "level-01.json", "zones.upgrade={\"x\":0,\"z\":10,\"radius\":1.3}", "content error: level-01.json: zones.upgrade: overlaps the painting zone" },
        { "level-01.json", "zones.cleaning.z=-40", "content error: level-01.json: zones.cleaning: must lie inside the limits" },
        { "level-01.json", "zones.cleaning.z=-600", "content error: level-01.json: zones.cleaning.z: must be a number from -500 to 500" },
        { "level-01.json", "resources[1].model=\"pyramid\"", "content error: level-01.json: resources[1].model: is not a model (docs/levels.md lists them)" },
        { "level-01.json", "resources[1].model=\"Drum\"", "content error: level-01.json: resources[1].model: is not a model (docs/levels.md lists them)" },
        { "level-01.json", "resources[1].shape=\"cube\"", "content error: level-01.json: resources[1].shape: is not a known field" },
        { "level-01.json", "resources[1].color=\"red\"", "content error: level-01.json: resources[1].color: must be a colour written #RRGGBB" },
        { "level-01.json", "resources[4].positions[1]=[20,0]", "content error: level-01.json: resources[4].positions[1]: places a resource outside the limits at (20, 0)" },
        { "level-01.json", "resources[4].positions[1]=[-1.5,1.6]", "content error: level-01.json: resources[4]: resource 1 overlaps resource 0 of group 4 at (-1.5, 1.6)" },
        { "level-01.json", "resources[4].pattern={\"kind\":\"ring\",\"count\":3,\"center\":[0,0],\"radius\":1}", "content error: level-01.json: resources[4]: must give either positions or a pattern" },
        { "level-01.json", "resources[0].pattern.kind=\"spiral\"", "content error: level-01.json: resources[0].pattern.kind: must be one of grid, ring, scatter" },
        { "level-01.json", "spare[0].pattern.seed=true", "content error: level-01.json: spare[0].pattern.seed: must be an integer ≥ -2147483648" },
        { "level-01.json", "picture.width=10", "content error: level-01.json: picture.width: must be an integer from 64 to 2048" },
        { "level-01.json", "picture.strokes[7].radius=0", "content error: level-01.json: picture.strokes[7].radius: must be a number from 0.001 to 1" },
        { "level-01.json", "picture.strokes[0].points[2]=[1.2,0.5]", "content error: level-01.json: picture.strokes[0].points[2][0]: must be a number from 0 to 1" },
        { "level-01.json", "picture.strokes[3]={\"type\":\"polyline\",\"width\":32,\"points\":" + Zigzag(1024) + "}", "content error: level-01.json: picture.strokes[3]: brings the drawing beyond 50 canvases of ink" },
        { "level-01.json", "prices=[100]", "content error: level-01.json: prices: must hold at least 2 entries" },
        { "level-01.json", "prices[1]=0", "content error: level-01.json: prices[1]: must be an integer from 1 to 1000000" },
        { "level-03.json", "=[1,2]", "content error: level-03.json: (top level): must be an object" },
    };

    /// <summary>
    /// Zigzag(3) gives [[0,0],[1,1],[0,0]]. Each step crosses the whole canvas diagonally, so 1024
    /// points make 1023 full diagonals: a huge amount of ink from a short text whose single values
    /// are all in range.
    /// </summary>
    private static string Zigzag(int points) => "[" + string.Join(",", Enumerable.Range(0, points).Select(i => i % 2 == 0 ? "[0,0]" : "[1,1]")) + "]";

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void BrokenField_NamesTheFileAndTheField(string file, string edit, string expected)
    {
        Edit(file, edit);
        Assert.Equal(expected, LoadError());
    }

    // A check reads the whole folder with the loader's own code: alone, each broken field gives the loader's one line.
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void Check_OfOneBrokenField_GivesTheLoadersLine(string file, string edit, string expected)
    {
        Edit(file, edit);
        // The list must hold exactly this line, so a broken field may not cause follow-up errors
        // elsewhere, such as in a level that depends on it.
        Assert.Equal([expected], ContentLoader.Check(_dir));
    }

    /// <summary>
    /// Load reports one problem by throwing; Check has to go on after each one, both within a file
    /// (level-01.json has four faults here) and across files.
    /// </summary>
    [Fact]
    public void Check_NamesEveryProblemOfAFolder_OneLineEach()
    {
        (string File, string Edit, string Line)[] faults =
        [
            ("characteristics.json", "kr=\"0.22\"", "characteristics.json: kr: must be a number from 0 to 10"),
            ("characteristics.json", "kR=0.3", "characteristics.json: kR: is not a known field"),
            ("rewards.json", "-StartValueWin", "rewards.json: StartValueWin: is missing"),
            ("levels.json", "levels[1]=\"../level-02.json\"", "levels.json: levels[1]: must be the name of a level file in the content folder, such as level-01.json"),
            ("level-01.json", "resources[0].colorWeight=-1", "level-01.json: resources[0].colorWeight: must be an integer from 0 to 1000"),
            ("level-01.json", "resources[1].color=\"red\"", "level-01.json: resources[1].color: must be a colour written #RRGGBB"),
            ("level-01.json", "limits=7", "level-01.json: limits: must be an object"),
            ("level-01.json", "picture.width=10", "level-01.json: picture.width: must be an integer from 64 to 2048"),
            ("level-03.json", "-theme", "level-03.json: theme: is missing"),
            ("level-03.json", "prices[1]=0", "level-03.json: prices[1]: must be an integer from 1 to 1000000"),
            ("colors.json", "colors[2].nameId=\"Coral\"", "colors.json: colors[2].nameId: must be lower-case letters, digits and '_', starting with a letter"),
        ];
        // Edits to the same file add up, because Edit reads and rewrites it each time. None of
        // them removes an array entry, so later indexes still point at the intended places.
        foreach (var (file, edit, _) in faults) Edit(file, edit);
        // Cut off in the middle of a value, so this file yields a syntax error and no field
        // errors.
        File.WriteAllText(Path.Combine(_dir, "level-05.json"), "{ \"theme\": ");

        var lines = ContentLoader.Check(_dir);

        // Both sides are sorted, so the order of Check's lines is free, but a missing, extra or
        // doubled line fails. The line for level-05.json is checked apart, by its start only,
        // since the parser's details follow it.
        Assert.Equal(faults.Select(f => "content error: " + f.Line).Order(StringComparer.Ordinal),
            lines.Where(l => !l.Contains("level-05.json")).Order(StringComparer.Ordinal));
        Assert.Single(lines, l => l.StartsWith("content error: level-05.json: not valid JSON", StringComparison.Ordinal));
        // The undamaged folder must give no lines at all, which guards against checks that are too
        // strict.
        Assert.Empty(ContentLoader.Check(Shipped));
    }

    /// <summary>
    /// The third value is only the start of the message, because positions and parser details may
    /// follow. The second names a case of the switch in the test below.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "characteristics.json", "truncated", "content error: characteristics.json: not valid JSON at line " },
        { "level-02.json", "empty", "content error: level-02.json: the file is empty" },
        { "rewards.json", "blank", "content error: rewards.json: the file is empty" },
        { "level-01.json", "binary", "content error: level-01.json: not valid JSON at line 1, byte 1" },
        { "level-03.json", "latin1", "content error: level-03.json: theme: must be UTF-8 text" },
        { "levels.json", "deep", "content error: levels.json: not valid JSON at line 1, byte 17: " },
        { "level-02.json", "duplicate", "content error: level-02.json: not valid JSON at line " },
        { "level-01.json", "oversize", "content error: level-01.json: the file is larger than 4 MB" },
        { "level-03.json", "huge", "content error: level-03.json: the file is larger than 4 MB" },
        { "rewards.json", "missing", "content error: rewards.json: the file is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFile_IsRefusedInOneLine(string file, string damage, string expectedStart)
    {
        string path = Path.Combine(_dir, file);
        byte[] original = File.ReadAllBytes(path);
        // A damage name without a case here would leave the file intact, and LoadError would then
        // fail because nothing is thrown.
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, original[..(original.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "blank": File.WriteAllText(path, " \n\t\r\n"); break;
            case "binary":
                // The fixed seed gives the same noise on each run. The byte 0xFF cannot occur in
                // UTF-8, so parsing must fail at the very first byte, as the row expects.
                var noise = new byte[4096];
                new Random(5).NextBytes(noise);
                noise[0] = 0xFF;
                File.WriteAllBytes(path, noise);
                break;
            // In Latin-1 the "ü" is the single byte 0xFC, which is not valid UTF-8. The JSON
            // around it stays intact, so the error can name the field. The replacement needs the
            // shipped theme to be spelled exactly "Garden".
            case "latin1": File.WriteAllBytes(path, Encoding.Latin1.GetBytes(Encoding.UTF8.GetString(original).Replace("\"Garden\"", "\"Blümchen\""))); break;
            // The brackets are balanced, so only the depth is wrong. The expected byte 17 is the
            // seventeenth opening bracket: the reader must give up there and not descend through
            // all 100,000.
            case "deep": File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000)); break;
            // A repeated key is well-formed to many parsers, which keep one of the values; the
            // loader has to refuse it. The replacement depends on the exact spacing of the shipped
            // line.
            case "duplicate": File.WriteAllText(path, Encoding.UTF8.GetString(original).Replace("\"theme\": \"Aquarium\",", "\"theme\": \"Aquarium\", \"theme\": \"Pond\",")); break;
            // The text around the filler adds 13 bytes, so the file is just over the limit, while
            // the next case is far over it.
            case "oversize": File.WriteAllText(path, "{\"theme\": \"" + new string('x', ContentLoader.MaxFileBytes) + "\"}"); break;
            case "huge":
                using (var stream = File.Create(path)) stream.SetLength(100L * 1024 * 1024); // sparse: no disk is used
                break;
            case "missing": File.Delete(path); break;
        }
        string message = LoadError();
        Assert.StartsWith(expectedStart, message);
        // A text taken over from the parser could bring its own line breaks, so both kinds are
        // ruled out.
        Assert.DoesNotContain('\n', message);
        Assert.DoesNotContain('\r', message);
    }

    /// <summary>
    /// A replacement may happen to be valid, such as 0 where 0 is allowed, so a successful load
    /// passes. What must not happen is any exception other than ContentException, since only that
    /// one is caught, or a message that blames another file.
    /// </summary>
    [Theory]
    [InlineData("level-01.json")]
    [InlineData("level-03.json")]
    [InlineData("characteristics.json")]
    [InlineData("levels.json")]
    public void AnyWrongValue_IsRefusedInOneLineNamingTheFile(string file)
    {
        // Every value of the file in turn, and some at random, replaced by values of every kind.
        var random = new Random(17);
        // The leading null stands for a JSON null. The others cover wrong kinds, numbers out of
        // range, fractions, empty containers and a malformed colour.
        JsonNode?[] values = [null, JsonValue.Create(-1), JsonValue.Create(0), JsonValue.Create(1e30), JsonValue.Create(0.5),
            JsonValue.Create(int.MaxValue), JsonValue.Create(""), JsonValue.Create("#GGGGGG"), JsonValue.Create(true), new JsonArray(), new JsonObject(), new JsonArray(1, 2)];
        string path = Path.Combine(_dir, file);
        string original = File.ReadAllText(path);
        var paths = new List<string>();
        // Comments are skipped while parsing, and the rewritten file no longer has them.
        var comments = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip };
        Collect(JsonNode.Parse(original, documentOptions: comments)!, "", paths);
        // The first rounds take the collected paths in order, one each; rounds left after the last
        // path pick one at random. The seed is fixed, so a failing round can be repeated.
        for (int round = 0; round < 400; round++)
        {
            // Parsed afresh in each round, so that only one value differs from the shipped file.
            var root = JsonNode.Parse(original, documentOptions: comments)!;
            string target = paths[round < paths.Count ? round : random.Next(paths.Count)];
            // A JsonNode can have only one parent, so inserting the same instance a second time
            // would throw; hence the clone.
            Replace(root, target, values[random.Next(values.Length)]?.DeepClone());
            File.WriteAllText(path, root.ToJsonString());
            try
            {
                ContentLoader.Load(_dir);
            }
            catch (ContentException e)
            {
                Assert.StartsWith($"content error: {file}: ", e.Message);
                Assert.DoesNotContain('\n', e.Message);
            }
        }
    }

    /// <summary>
    /// Lists the path of each non-null value, parents before children: {"a":[5,{"b":1}]} gives /a,
    /// /a/0, /a/1 and /a/1/b. The root's empty path is left out, as Replace needs at least one
    /// step.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<string> paths)
    {
        if (path.Length > 0) paths.Add(path);
        if (node is JsonObject o)
            foreach (var (key, child) in o) { if (child != null) Collect(child, path + "/" + key, paths); }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++) { if (a[i] != null) Collect(a[i]!, path + "/" + i, paths); }
    }

    /// <summary>
    /// Follows a path from Collect to the parent of its last step and sets the value there. Steps
    /// carry no mark of their kind, so the parent's type decides whether "3" is an index or a
    /// property name.
    /// </summary>
    private static void Replace(JsonNode root, string path, JsonNode? value)
    {
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        JsonNode parent = root;
        foreach (var step in steps[..^1]) parent = parent is JsonArray a ? a[int.Parse(step)]! : parent[step]!;
        if (parent is JsonArray array) array[int.Parse(steps[^1])] = value;
        else parent[steps[^1]] = value;
    }

    [Fact]
    public void MissingFolder_IsRefusedInOneLine()
    {
        string missing = Path.Combine(_dir, "nowhere");
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(missing));
        // With no folder there is no file to name, so the message carries the folder's path.
        Assert.Equal($"content error: {missing}: the content folder is missing", e.Message);
    }

    /// <summary>
    /// The result is a zero-based position among the twelve shipped levels, so the highest is 11:
    /// 12 and 99 come down to it, -2 goes up to 0, and 1 stays.
    /// </summary>
    [Theory]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    [InlineData(12, 11)]
    [InlineData(99, 11)]
    public void SkipLevel_IsClampedWhenLoaded(int skip, int expected)
    {
        Edit("levels.json", $"skipLevel={skip}");
        Assert.Equal(expected, ContentLoader.Load(_dir).LevelList.SkipLevel);
    }

    /// <summary>
    /// Unlike theme, whose absence is an error, this field may be left out.
    /// </summary>
    [Fact]
    public void MinProcent_DefaultsTo90()
    {
        Edit("level-01.json", "-minProcent");
        Assert.Equal(90f, ContentLoader.Load(_dir).Levels[0].MinProcent);
    }

    /// <summary>
    /// Fails when the load succeeds and also when another exception type escapes, because
    /// Assert.Throws wants exactly this type.
    /// </summary>
    private string LoadError() => Assert.Throws<ContentException>(() => ContentLoader.Load(_dir)).Message;

    /// <summary>Applies "path=json" (set) or "-path" (remove) to one content file; "=json" replaces the whole document.</summary>
    private void Edit(string file, string edit)
    {
        string path = Path.Combine(_dir, file);
        bool remove = edit.StartsWith('-');
        // Only the first '=' separates path and value, so the JSON may contain more of them. The
        // text "null" parses to a null node, which is written as a JSON null; that differs from
        // removing the field.
        string target = remove ? edit[1..] : edit[..edit.IndexOf('=')];
        JsonNode? value = remove ? null : JsonNode.Parse(edit[(edit.IndexOf('=') + 1)..]);
        if (target.Length == 0)
        {
            File.WriteAllText(path, value!.ToJsonString());
            return;
        }
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Gives each index a step of its own: "resources[3].cost" becomes "resources.[3].cost" and
        // splits into "resources", "[3]" and "cost".
        var steps = target.Replace("[", ".[").Split('.');
        JsonNode parent = root;
        for (int i = 0; i < steps.Length - 1; i++) parent = Step(parent, steps[i]);
        string last = steps[^1];
        // An index must already exist, as assigning beyond the end of an array throws. Assigning a
        // property adds it when it is absent, which is how unknown fields get into a file.
        if (last.StartsWith('['))
        {
            int index = int.Parse(last[1..^1]);
            if (remove) parent.AsArray().RemoveAt(index);
            else parent.AsArray()[index] = value;
        }
        else if (remove) parent.AsObject().Remove(last);
        else parent.AsObject()[last] = value;
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Goes one level down. Each step before the last must exist, and the brackets must match the
    /// node's kind, or the edit itself throws and the test fails before the loader runs.
    /// </summary>
    private static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1])]! : node.AsObject()[step]!;
}
