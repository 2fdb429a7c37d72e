/*
 * Damages the store, the content or the command line, runs the program and checks its exit code,
 * error output and files. Each test works under its own root folder, which Dispose removes.
 * RunHeadless plays 60 frames through CrashSafetyProcess and fails when the program does not end
 * in time; StoredRecord then reopens the store to see what was kept. Content tests damage a
 * private copy made by ProgramCopy, so the build output that other tests use stays whole. The
 * command-line test calls the parser directly on generated arguments and starts the program for
 * only a few.
 */
using System.Text;
using System.Text.Json;
using Chromavore.Engine;
using Chromavore.Game;
using CsCheck;

namespace Chromavore.Desktop.Tests;

/// <summary>
/// The real program, headless, on a damaged data folder, a damaged content folder and a garbled command line:
/// it never crashes or hangs. A bad store is logged, moved aside and the game starts afresh; bad content stops
/// it with one line naming the file; a bad command line gets the usage.
/// </summary>
public sealed class CrashSafetyBadInputTests : IDisposable
{
    /// <summary>
    /// Long enough for the largest inputs on a slow machine; a run that exceeds it is killed and
    /// counted as a hang.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit creates a new instance for each case, so the GUID gives each its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "chromavore-badinput-" + Guid.NewGuid().ToString("N"));

    public CrashSafetyBadInputTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error must not fail a test that has
        // already passed.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Differs from a new player's record in level and coins, so a kept record can be told from a
    /// fresh one.
    /// </summary>
    private const string Record = "{\"level\":3,\"currency\":50,\"rank\":0,\"speedLvl\":0,\"radiusLvl\":1,\"capacityLvl\":0,\"vibration\":true,\"sound\":false}";

    /// <summary>
    /// Each name is matched by a case in the switch of the test below; a name added here without a
    /// case would leave no store file at all.
    /// </summary>
    public static TheoryData<string> StoreDamages => new() { "truncated", "empty", "binary", "huge", "deep", "wrong kind", "200 MB value", "fifo", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(StoreDamages))]
    public void DamagedStoreFile_IsLoggedAndMovedAside_AndTheGameStartsAfresh(string damage)
    {
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, KeyValueStore.FileName);
        string good = JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = Record });
        switch (damage)
        {
            case "truncated": File.WriteAllText(path, good[..(good.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "binary": File.WriteAllBytes(path, Noise(4096)); break;
            case "huge":
                // Sets the length without writing data, giving 100 MB of zero bytes at little
                // cost.
                using (var stream = File.Create(path)) stream.SetLength(100L * 1024 * 1024);
                break;
            // A million unclosed arrays would overflow the stack of a reader that recurses without
            // a depth limit.
            case "deep": File.WriteAllText(path, new string('[', 1_000_000)); break;
            // Valid JSON, but the value is an object where the store holds strings.
            case "wrong kind": File.WriteAllText(path, "{\"data\":{\"level\":3}}"); break;
            case "200 MB value":
                File.WriteAllText(path, "{\"data\":\"" + new string('x', 200 * 1024 * 1024) + "\"}");
                break;
            // Opening a named pipe for reading normally blocks until a writer comes, so a plain
            // read would hang.
            case "fifo": Assert.Equal(0, Fifo.Make(path)); break;
            // Reading this device never reaches an end, and its reported length gives no warning
            // of that.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        var (code, stderr) = RunHeadless(data);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // One line on the terminal says what happened to the store; nothing else is said.
        Assert.StartsWith("chromavore: error: key-value store ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The damaged file is kept under a new name, and exactly once.
        Assert.Single(Directory.GetFiles(data, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Contains(File.ReadAllLines(Path.Combine(data, Platform.LogFileName)), l => l.Contains(" ERROR ") && l.Contains(KeyValueStore.FileName));
        // Starting afresh means the store holds the record of a newly made PlayerData, not a
        // missing one.
        Assert.Equal(PlayerPrefsSerialization.ToJson(new PlayerData()), StoredRecord(data));
    }

    // The last: a well-formed list of half a million names, which is no error but must not take long to read.
    public static TheoryData<string, string, bool> ValueDamages => new()
    {
        { PlayerPrefsSerialization.dataKey, "{\"level\":\"three\"}", true },
        { PlayerPrefsSerialization.dataKey, new string('{', 100_000), true },
        { PlayerPrefsSerialization.dataKey, new string('x', 8 * 1024 * 1024), true },
        { FoundColors.Key, "{\"coral\":1}", true },
        { FoundColors.Key, JsonSerializer.Serialize(Enumerable.Range(0, 500_000).Select(i => "c" + i)), false },
    };

    [Theory]
    [MemberData(nameof(ValueDamages))]
    public void DamagedValueInTheStore_IsSetAsideOrIgnored_AndTheGameStarts(string key, string value, bool warned)
    {
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        // The indexer form lets a case with the record's own key replace the good record; with
        // another key both values are stored.
        var values = new Dictionary<string, string> { ["data"] = Record, [key] = value };
        File.WriteAllText(Path.Combine(data, KeyValueStore.FileName), JsonSerializer.Serialize(values));

        var (code, stderr) = RunHeadless(data);

        // The message is cut to 2000 characters because the error output may repeat a value of
        // several megabytes.
        Assert.True(code == 0, $"exit code {code}: {stderr[..Math.Min(stderr.Length, 2000)]}");
        // This is how a .NET stack trace line begins, so finding it means an exception reached the
        // terminal.
        Assert.DoesNotContain("   at ", stderr);
        if (warned)
            Assert.Contains(File.ReadAllLines(Path.Combine(data, Platform.LogFileName)), l => l.Contains(" WARN ") && (l.Contains($"\"{key}\"") || l.Contains($"key: {key}")));
        // The record in the store afterwards is whole: the stored one, or a new one when that was the bad value.
        Assert.Equal(key == PlayerPrefsSerialization.dataKey ? PlayerPrefsSerialization.ToJson(new PlayerData()) : Record, StoredRecord(data));
    }

    /// <summary>
    /// File name, kind of damage, and text the error line must contain. An empty text matches any
    /// line, so those rows check only that the file is named.
    /// </summary>
    public static TheoryData<string, string, string> ContentDamages => new()
    {
        { ContentLoader.CharacteristicsFile, "truncated", "not valid JSON" },
        { ContentLoader.RewardsFile, "wrong kind", "StartValueWin" },
        { ContentLoader.LevelsFile, "empty", "empty" },
        { "colors.json", "binary", "" },
        { "level-01.json", "deep", "" },
        { "level-02.json", "huge", "larger than" },
        { "level-03.json", "fifo", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(ContentDamages))]
    public void DamagedContentFile_StopsTheProgramWithOneLineNamingIt(string file, string damage, string field)
    {
        string program = ProgramCopy();
        string path = Path.Combine(program, "content", file);
        // Read before the damage, since two of the cases are built from the good content.
        byte[] original = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, original[..(original.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "binary": File.WriteAllBytes(path, Noise(4096)); break;
            // The brackets balance, so the syntax is right and only the depth is wrong.
            case "deep": File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000)); break;
            case "huge":
                using (var stream = File.Create(path)) stream.SetLength(100L * 1024 * 1024);
                break;
            // Turns the number 100 into the string "100". The replacement depends on the exact
            // spacing in the file; if that changes, nothing is damaged and the test fails on the
            // exit code.
            case "wrong kind": File.WriteAllText(path, Encoding.UTF8.GetString(original).Replace("\"StartValueWin\": 100", "\"StartValueWin\": \"100\"")); break;
            case "fifo":
                // A pipe cannot be made under a name that is still taken.
                File.Delete(path);
                Assert.Equal(0, Fifo.Make(path));
                break;
        }

        var (code, stderr) = RunHeadless(Path.Combine(_root, "data"), program);

        Assert.NotEqual(0, code);
        // Exactly one line may be printed, which also rules out a stack trace.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"content error: {file}: ", line);
        Assert.Contains(field, line);
    }

    /// <summary>
    /// Real options mixed with near misses, so generated lines get past the first word and reach
    /// the handling of values and combinations.
    /// </summary>
    private static readonly string[] Tokens =
    {
        "--data-dir", "--headless", "--autoplay", "--frames", "--screenshot", "--seed", "--dev", "--size", "--msaa", "--bench-render", "--help",
        "-", "--", "--=", "--frames=", "--size=0x0", "--seed=99999999999", "--autoplay=-1", "", " ", "\t", "x", "-h",
    };

    [Fact]
    public void AnyCommandLine_IsReadOrRefusedInOneLine_AndTheProgramAnswersARefusalWithTheUsage()
    {
        // Each argument is a known token, an arbitrary string or a number, which lets an option be
        // followed by a plausible value.
        var token = Gen.OneOf(
            Gen.Int[0, Tokens.Length - 1].Select(i => Tokens[i]),
            Gen.String,
            Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var refused = new List<string[]>();
        token.Array[0, 6].Sample(args =>
        {
            var result = OptionsParser.Parse(args);
            // Exactly one holds: the line was read, or there is an error.
            Assert.True(result.Ok != (result.Error is not null));
            if (result.Error is { } error)
            {
                Assert.DoesNotContain('\n', error);
                // CsCheck runs samples on several threads, and List is not made for concurrent
                // adds.
                lock (refused) refused.Add(args);
            }
        }, iter: 2000);

        // The program itself, on some of the refused ones.
        Assert.NotEmpty(refused);
        // Starting a process is slow, so six stand for the rest.
        foreach (var args in refused.Where(a => a.Length > 0).Take(6))
        {
            using var run = CrashSafetyProcess.Start(args);
            Assert.True(run.WaitForExit(Patience), "the program did not end");
            // A refused command line has its own exit code, 2.
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("usage:", run.Stderr);
            Assert.DoesNotContain("   at ", run.Stderr);
        }
    }

    /// <summary>
    /// Runs the program for 60 frames on the given data folder and returns its exit code and error
    /// output. Content is read from programDir, or from beside the tests when that is null.
    /// </summary>
    private static (int Code, string Stderr) RunHeadless(string data, string? programDir = null)
    {
        using var run = CrashSafetyProcess.Start(["--headless", "--frames", "60", "--data-dir", data], programDir);
        Assert.True(run.WaitForExit(Patience), "the program hangs");
        // Waits for the output reader to finish before the process object is disposed.
        run.RemainingLines();
        return (run.ExitCode, run.Stderr);
    }

    // The program in a folder of its own, with a content folder the test may damage.
    private string ProgramCopy()
    {
        string dir = Path.Combine(_root, "program");
        Directory.CreateDirectory(dir);
        // Copies just the program's own files and two libraries; content is copied file by file so
        // that damage stays in the copy.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith("Chromavore", StringComparison.Ordinal) || name is "Jitter2.dll" or "Raylib-cs.dll")
                File.Copy(file, Path.Combine(dir, name));
        }
        // The native libraries are only read, so a link is enough.
        Directory.CreateSymbolicLink(Path.Combine(dir, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        Directory.CreateDirectory(Path.Combine(dir, "content"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(file, Path.Combine(dir, "content", Path.GetFileName(file)));
        return dir;
    }

    /// <summary>
    /// Reads the record through a store opened anew on the folder, so it sees what reached the
    /// disk; null when there is none.
    /// </summary>
    private static string? StoredRecord(string data)
    {
        // Without an echo, the log of this second store stays off the test's terminal.
        var store = new KeyValueStore(data, new Log { Echo = null });
        return store.HasKey(PlayerPrefsSerialization.dataKey) ? store.GetString(PlayerPrefsSerialization.dataKey) : null;
    }

    /// <summary>
    /// Seeded with the length, so the same bytes come on every run.
    /// </summary>
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        // The byte 0xFF never occurs in valid UTF-8, so the noise cannot pass as text by chance.
        bytes[0] = 0xFF;
        return bytes;
    }
}
