using Chromavore.Engine;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Chromavore.Game;

/// <summary>
/// Reads and checks the content folder. Any problem, whatever the file holds, ends in one
/// <see cref="ContentException"/> whose message names the file and the field.
/// </summary>
public static partial class ContentLoader
{
    /// <summary>
    /// These fixed names are refused as level files in ParseLevelList, whose pattern match needs
    /// them to be constants.
    /// </summary>
    public const string CharacteristicsFile = "characteristics.json";
    public const string RewardsFile = "rewards.json";
    public const string LevelsFile = "levels.json";

    /// <summary>Largest content file read, in bytes (4 MB); the shipped files are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Deepest nesting of objects and lists a content file may have.</summary>
    public const int MaxDepth = 16;

    /// <summary>
    /// Comments are allowed in content files. A trailing comma or a repeated field makes the parser
    /// throw, which ReadFile reports with its position; a repeated field would otherwise let one
    /// value silently win.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// With no dot or separator allowed before the extension, a listed name cannot point outside
    /// the content folder. The end anchor is \z because $ would also accept a line break after
    /// ".json".
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,60}\\.json\\z")]
    private static partial Regex LevelFileName();

    /// <summary>Loads every content file of <paramref name="contentDir"/>; throws <see cref="ContentException"/> on the first problem.</summary>
    public static GameContent Load(string contentDir)
    {
        try
        {
            if (!Directory.Exists(contentDir)) throw new ContentException($"content error: {contentDir}: the content folder is missing");
            var characteristics = ReadFile(contentDir, CharacteristicsFile, ParseCharacteristics);
            var rewards = ReadFile(contentDir, RewardsFile, ParseRewards);
            var list = ReadFile(contentDir, LevelsFile, ParseLevelList);
            // A file listed more than once is read once and its definition shared: a list of a, b,
            // a gives three levels from two reads.
            var byFile = new Dictionary<string, LevelDefinition>(StringComparer.Ordinal);
            var levels = new List<LevelDefinition>(list.Files.Count);
            foreach (string file in list.Files)
            {
                if (!byFile.TryGetValue(file, out var level))
                {
                    level = ReadFile(contentDir, file, ParseLevel);
                    byFile.Add(file, level);
                }
                levels.Add(level);
            }
            var colors = ReadFile(contentDir, ColorsFile, ParseColors);
            return new GameContent(characteristics, rewards, list, levels, colors);
        }
        catch (ContentException)
        {
            // Rethrown as it is, so that the general handler below does not wrap a message that
            // already names its file and field.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check this loader missed must still stop the program with one line, not a trace.
            throw new ContentException($"content error: {contentDir}: {OneLine(e.Message)}");
        }
    }

    /// <summary>
    /// Checks every content file of <paramref name="contentDir"/> and returns each problem as one line naming the
    /// file and the field (at most <see cref="ContentProblems.MaxLines"/>, then a line that counts the rest); empty
    /// when the folder loads.
    /// </summary>
    public static IReadOnlyList<string> Check(string contentDir)
    {
        var problems = new ContentProblems();
        if (!Directory.Exists(contentDir))
            return [$"content error: {contentDir}: the content folder is missing"];
        // Each file is checked on its own, so a broken one does not hide the problems of the next.
        CheckFile(contentDir, CharacteristicsFile, ParseCharacteristics, problems);
        CheckFile(contentDir, RewardsFile, ParseRewards, problems);
        var list = CheckFile(contentDir, LevelsFile, ParseLevelList, problems);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The list is null when levels.json could not be read at all; then there are no level
        // files to visit.
        foreach (string file in list?.Files ?? [])
        {
            // Add returns false for a repeated name, so a file listed twice has its problems
            // reported once.
            if (seen.Add(file)) CheckFile(contentDir, file, ParseLevel, problems);
        }
        CheckFile(contentDir, ColorsFile, ParseColors, problems);
        if (problems.Count == 0)
        {
            // The check and the load read with the same code; the load is the last word all the same.
            try
            {
                Load(contentDir);
            }
            catch (ContentException e)
            {
                problems.Add(e.Message);
            }
        }
        // Count runs on after the kept lines are full: with 730 problems, 500 lines are kept and
        // the added line says 230 more.
        var lines = new List<string>(problems.Lines);
        if (problems.Count > lines.Count) lines.Add($"content error: {contentDir}: {problems.Count - lines.Count} more problems");
        return lines;
    }

    private static T? CheckFile<T>(string dir, string file, Func<ContentNode, T> parse, ContentProblems problems) where T : class
    {
        try
        {
            return ReadFile(dir, file, parse, problems);
        }
        catch (ContentException e)
        {
            problems.Add(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add($"content error: {file}: {OneLine(e.Message)}");
        }
        return null;
    }

    /// <summary>
    /// The parse function must copy out what it needs: the JSON document is disposed on return, and
    /// a node kept beyond that could no longer be read.
    /// </summary>
    private static T ReadFile<T>(string dir, string file, Func<ContentNode, T> parse, ContentProblems? problems = null)
    {
        byte[] bytes = ReadBytes(dir, file);
        ReadOnlyMemory<byte> json = bytes;
        // Skips a UTF-8 byte order mark, which some editors write and the parser rejects in raw
        // bytes.
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        // Tested after the mark is skipped, so a file holding only the mark or white space gets
        // this message instead of a parser error.
        if (IsBlank(json.Span)) throw Fail(file, "the file is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, position = (e.BytePositionInLine ?? 0) + 1;
            throw Fail(file, $"not valid JSON at line {line}, byte {position}: {Reason(e.Message)}");
        }
        using (doc)
        {
            try
            {
                return parse(new ContentNode(file, "", doc.RootElement, problems));
            }
            catch (InvalidOperationException)
            {
                // Text that is not UTF-8 is only noticed when it is read.
                throw Fail(file, "holds text that is not valid UTF-8");
            }
        }
    }

    private static byte[] ReadBytes(string dir, string file)
    {
        // Only regular files: a FIFO in a file's place would hang the start with no word.
        return RegularFile.TryRead(Path.Combine(dir, file), MaxFileBytes, out byte[] bytes, out string? problem) switch
        {
            FileReadStatus.Read => bytes,
            FileReadStatus.Missing => throw Fail(file, "the file is missing"),
            FileReadStatus.NotRegular => throw Fail(file, "not a regular file"),
            FileReadStatus.TooLarge => throw TooLarge(file),
            _ => throw Fail(file, $"cannot be read: {problem}"),
        };
    }

    private static ContentException TooLarge(string file) => Fail(file, $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB");

    private static ContentException Fail(string file, string problem) => new($"content error: {file}: {problem}");

    /// <summary>
    /// True for no bytes at all as well; the four bytes tested are the white space JSON allows.
    /// </summary>
    private static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            if (b != (byte)' ' && b != (byte)'\t' && b != (byte)'\r' && b != (byte)'\n') return false;
        }
        return true;
    }

    /// <summary>
    /// Cuts off the position the parser appends to its message, since ReadFile states it already,
    /// counted from 1.
    /// </summary>
    private static string Reason(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return OneLine(cut >= 0 ? message[..cut] : message);
    }

    /// <summary>
    /// Line breaks and other control characters become spaces. A text of exactly 200 characters
    /// stays whole; from the 201st on it is cut and ends in an ellipsis.
    /// </summary>
    private static string OneLine(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, 200));
        foreach (char c in text)
        {
            if (sb.Length >= 200) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString().Trim();
    }

    private static CharacteristicsConfig ParseCharacteristics(ContentNode root)
    {
        int before = root.ProblemCount;
        root = root.Object();
        root.AllowOnly(
            "startR", "kr", "constPriceR", "coefficientR", "maxLevelUpgradeR",
            "constSpeed", "kSpeed", "constPriceS", "coefficientS", "maxLevelUpgradeS",
            "constCapacity", "kCapacity", "constPriceC", "coefficientC", "maxLevelUpgradeC");
        var c = new CharacteristicsConfig
        {
            startR = root.Field("startR").Float(0.05f, 50f),
            kr = root.Field("kr").Float(0f, 10f),
            constPriceR = root.Field("constPriceR").Float(0f, 1_000_000f),
            coefficientR = root.Field("coefficientR").Float(0.01f, 10f),
            maxLevelUpgradeR = root.Field("maxLevelUpgradeR").Int(0, 1000),
            constSpeed = root.Field("constSpeed").Float(0.1f, 100f),
            kSpeed = root.Field("kSpeed").Float(0.01f, 10f),
            constPriceS = root.Field("constPriceS").Float(0f, 1_000_000f),
            coefficientS = root.Field("coefficientS").Float(0.01f, 10f),
            maxLevelUpgradeS = root.Field("maxLevelUpgradeS").Int(0, 1000),
            constCapacity = root.Field("constCapacity").Int(1, 100_000),
            kCapacity = root.Field("kCapacity").Float(0.01f, 10f),
            constPriceC = root.Field("constPriceC").Float(0f, 1_000_000f),
            coefficientC = root.Field("coefficientC").Float(0.01f, 10f),
            maxLevelUpgradeC = root.Field("maxLevelUpgradeC").Int(0, 1000),
        };
        // Every value an upgrade can reach must stay a sensible whole number of coins and units.
        if (root.ProblemCount != before) return c;
        // Stays below the largest int, about 2.1 billion. A power that overflows to infinity fails
        // the comparison too and is reported.
        const float Limit = 1_000_000_000f;
        Reach(root, "kr", c.maxLevelUpgradeR, level => c.RadiusAt(level) <= 1000f, "the radius at upgrade {0} exceeds 1000");
        // The exponent is level + 1: with constPriceR 100 and coefficientR 2, level 22 costs
        // 838,860,800 and passes, while level 23 costs 1,677,721,600 and is reported. The doubled
        // braces leave a {0} in the text for Reach to fill with the level.
        Reach(root, "coefficientR", c.maxLevelUpgradeR, level => c.constPriceR * MathF.Pow(c.coefficientR, level + 1) <= Limit, $"the price at upgrade {{0}} exceeds {Limit:0} coins");
        Reach(root, "kSpeed", c.maxLevelUpgradeS, level => c.SpeedAt(level) <= 1000f, "the speed at upgrade {0} exceeds 1000");
        Reach(root, "coefficientS", c.maxLevelUpgradeS, level => c.constPriceS * MathF.Pow(c.coefficientS, level + 1) <= Limit, $"the price at upgrade {{0}} exceeds {Limit:0} coins");
        // Here the exponent is the level itself, so upgrade 0 is tested with constCapacity
        // unchanged.
        Reach(root, "kCapacity", c.maxLevelUpgradeC, level => MathF.Pow(c.kCapacity, level) * c.constCapacity <= Limit, $"the capacity at upgrade {{0}} exceeds {Limit:0}");
        Reach(root, "coefficientC", c.maxLevelUpgradeC, level => c.constPriceC * MathF.Pow(c.coefficientC, level + 1) <= Limit, $"the price at upgrade {{0}} exceeds {Limit:0} coins");
        return c;
    }

    /// <summary>Complains about <paramref name="field"/> at the first upgrade level up to <paramref name="maxLevel"/> that fails <paramref name="holds"/>.</summary>
    private static void Reach(ContentNode root, string field, int maxLevel, Func<int, bool> holds, string problem)
    {
        // Both ends are included, so level 0 is tested even when no upgrades are allowed.
        for (int level = 0; level <= maxLevel; level++)
        {
            if (holds(level)) continue;
            // During a check Report returns, and the return after it keeps every higher level from
            // adding the same complaint.
            root.Field(field).Report(string.Format(System.Globalization.CultureInfo.InvariantCulture, problem, level));
            return;
        }
    }

    private static LevelRewardConfig ParseRewards(ContentNode root)
    {
        // If the root is no object, this notes one complaint and gives a silent node, so the reads
        // below yield 0 without complaining again.
        root = root.Object();
        root.AllowOnly("StartValueWin", "PerLevelValueWin", "StartValueFail", "PerLevelValueFail");
        return new LevelRewardConfig
        {
            StartValueWin = root.Field("StartValueWin").Int(0, 1_000_000),
            PerLevelValueWin = root.Field("PerLevelValueWin").Int(0, 1_000_000),
            StartValueFail = root.Field("StartValueFail").Int(0, 1_000_000),
            PerLevelValueFail = root.Field("PerLevelValueFail").Int(0, 1_000_000),
        };
    }

    private static LevelList ParseLevelList(ContentNode root)
    {
        root = root.Object();
        root.AllowOnly("loop", "skipLevel", "levels");
        // OneOf returns a position that is cast straight to the enum, so the order of these names
        // must match the enum's numeric values.
        var loop = (LevelLoop)root.Field("loop").OneOf(nameof(LevelLoop.Cycle), nameof(LevelLoop.Random));
        // Any int is accepted here, negative ones too, because ValidateSkipLevel adjusts the value
        // at the end.
        int skip = root.Field("skipLevel").Int(int.MinValue, int.MaxValue);
        var levels = root.Field("levels");
        // During a check this is 0 for an empty list or a value that is no list, and at most 1000
        // for a longer one.
        int n = levels.Length(1, 1000);
        var files = new List<string>(n);
        for (int i = 0; i < n; i++)
        {
            var entry = levels.Item(i);
            string name = entry.String(64);
            // An empty name means String has complained already; going on would add a second
            // complaint for the same entry.
            if (entry.Silent || name.Length == 0) continue;
            if (!LevelFileName().IsMatch(name) || name is CharacteristicsFile or RewardsFile or LevelsFile or ColorsFile)
            {
                entry.Report("must be the name of a level file in the content folder, such as level-01.json");
                continue;
            }
            // While loading, a bad entry throws, so the names match the entries one for one;
            // during a check bad entries are left out and the list may be shorter than n.
            files.Add(name);
        }
        // The skip count is validated against the number of entries, raised to 1 because n can be
        // 0 during a check.
        return new LevelList(loop, LevelsData.ValidateSkipLevel(skip, Math.Max(1, n)), files);
    }
}
