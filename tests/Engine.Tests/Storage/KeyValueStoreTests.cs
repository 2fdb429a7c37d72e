/*
 * Checks that KeyValueStore keeps string pairs in memory, writes them as one JSON object on Save
 * and survives bad or contested files. Most tests work in a temporary folder and open a further
 * store on it, because a new instance shows what really reached the disk. Content that cannot be
 * used is moved to a .corrupt- name and logged, whereas a file that cannot be opened is left in
 * place and the store stays in memory. Other tests interrupt a save, plant links, or let two
 * stores save at once, to show that the real file is replaced whole.
 */
using System.Text;
using System.Text.Json;

namespace Chromavore.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Each call makes a separate log, so a test that counts entries sees those of one store alone.
    /// </summary>
    private static Log QuietLog() => new() { Echo = null };

    /// <summary>
    /// Lists file system entries instead of files, because a folder standing in the store's place
    /// is moved aside too and GetFiles would miss it.
    /// </summary>
    private static string[] CorruptFiles(TempDir dir) =>
        Directory.GetFileSystemEntries(dir.Path, KeyValueStore.FileName + ".corrupt-*").Order().ToArray();

    [Fact]
    public void SavedValues_AreReadBackByTheNextOpen()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("data", "{\"level\":1,\"name\":\"Сова\"}");
        store.SetString("empty", "");
        // Writes the same key again before saving; the later value has to win.
        store.SetString("data", "{\"level\":2}");
        Assert.True(store.Save());

        var reopened = new KeyValueStore(dir.Path, QuietLog());
        Assert.Equal("{\"level\":2}", reopened.GetString("data"));
        Assert.True(reopened.HasKey("empty"));
        // An empty string is a stored value. The fallback is for keys that are absent, not for
        // empty ones.
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
        Assert.False(reopened.HasKey("missing"));
    }

    [Fact]
    public void Save_WritesOneObjectOfStringValues()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("a", "1");
        store.SetString("b", "x\"y");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File(KeyValueStore.FileName)));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        // Parsing the file independently shows that the quote in x"y was escaped properly.
        // Comparing sequences also fixes the order, which is the order of insertion here.
        Assert.Equal(new[] { ("a", "1"), ("b", "x\"y") },
            doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }

    [Fact]
    public void ChangesStayInMemory_UntilSave()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("k", "v");

        // A second instance reads the disk, so the missing key proves that SetString alone writes
        // nothing.
        Assert.False(new KeyValueStore(dir.Path, QuietLog()).HasKey("k"));
        store.Save();
        Assert.True(new KeyValueStore(dir.Path, QuietLog()).HasKey("k"));
    }

    [Fact]
    public void DeleteAll_ThenSave_LeavesAnEmptyStoreOnDisk()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.Save();

        store.DeleteAll();
        // Deletion shows in memory at once, but the file still holds both keys until the Save
        // below.
        Assert.False(store.HasKey("a"));
        store.Save();

        Assert.Equal(0, new KeyValueStore(dir.Path, QuietLog()).Count);
    }

    [Fact]
    public void InterruptedSave_LeavesTheOldFileInPlace()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("data", "old");
        store.Save();
        // Raw bytes are kept so that even a rewrite with equal values but different formatting
        // would be noticed.
        byte[] before = File.ReadAllBytes(dir.File(KeyValueStore.FileName));

        var log = QuietLog();
        var second = new KeyValueStore(dir.Path, log);
        second.SetString("data", "new");
        // The hook runs before the new file takes the old one's place, so throwing here imitates a
        // failure at the last moment. Save has to turn the exception into false and a log entry.
        second.BeforeReplace = () => throw new IOException("disk pulled out");
        Assert.False(second.Save());

        Assert.Equal(before, File.ReadAllBytes(dir.File(KeyValueStore.FileName)));
        Assert.Equal("old", new KeyValueStore(dir.Path, QuietLog()).GetString("data"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("disk pulled out"));
        // The failed save does not roll back memory: the new value is still there for another
        // attempt.
        Assert.Equal("new", second.GetString("data"));
    }

    [Fact]
    public void LeftoverTempFile_FromACrashedSave_IsNeverRead_AndTheNextSaveReplacesIt()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("data", "good");
        store.Save();
        string temp = dir.File(KeyValueStore.FileName + KeyValueStore.TempSuffix);
        // Imitates a process that died while writing: the temp file ends in the middle of a
        // string, and the real file is intact.
        File.WriteAllText(temp, "{\"data\":\"half-writ");

        var reopened = new KeyValueStore(dir.Path, QuietLog());
        Assert.Equal("good", reopened.GetString("data"));
        reopened.SetString("data", "better");
        Assert.True(reopened.Save());

        // The leftover must neither block the next save nor survive it.
        Assert.False(File.Exists(temp));
        Assert.Equal("better", new KeyValueStore(dir.Path, QuietLog()).GetString("data"));
    }

    /// <summary>
    /// Each row pairs a label with content that must be rejected as a whole. In "number value" the
    /// data entry is fine, yet one non-string value condemns the file. The 100,000 open brackets
    /// check that nesting ends in an ordinary parse error, since a stack overflow would bring down
    /// the test process.
    /// </summary>
    public static TheoryData<string, string> CorruptContents() => new()
    {
        { "garbage", "not json at all" },
        { "empty", "" },
        { "truncated", "{\"data\":\"{\\\"level\\\":1" },
        { "number value", "{\"data\":\"x\",\"count\":3}" },
        { "object value", "{\"data\":{\"level\":1}}" },
        { "null value", "{\"data\":null}" },
        { "array at top", "[\"data\"]" },
        { "two values", "{\"a\":\"1\"}{\"b\":\"2\"}" },
        { "deep nesting", new string('[', 100_000) },
        { "trailing comma", "{\"a\":\"1\",}" },
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void UnreadableFile_IsMovedAside_Logged_AndTheStoreStartsEmpty(string problem, string content)
    {
        using var dir = new TempDir();
        string path = dir.File(KeyValueStore.FileName);
        File.WriteAllText(path, content);
        var log = QuietLog();

        var store = new KeyValueStore(dir.Path, log);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(path));
        string aside = Assert.Single(CorruptFiles(dir));
        // The name ends in a UTC time stamp, eight digits for the date and six for the time. The $
        // demands that nothing follows the Z when the name is still free.
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        // The bad content is preserved unchanged, so it can still be examined or rescued by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(Path.GetFileName(aside), error.Text);
        // The label is there to identify the case in test results; the discard merely counts as a
        // use of the parameter.
        _ = problem;

        // After the bad file is moved away, the store must work normally and save under the usual
        // name, unlike a store whose file could not be opened.
        store.SetString("k", "v");
        Assert.True(store.Save());
        Assert.Equal("v", new KeyValueStore(dir.Path, QuietLog()).GetString("k"));
    }

    [Fact]
    public void InvalidUtf8_CountsAsCorrupt()
    {
        using var dir = new TempDir();
        // 0xC3 announces a two-byte UTF-8 character, but 0x28 is an opening parenthesis and no
        // continuation byte. The rest is well-formed JSON with a string value, so the encoding is
        // the sole reason to reject it.
        File.WriteAllBytes(dir.File(KeyValueStore.FileName), [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'x', (byte)'"', (byte)'}']);

        var store = new KeyValueStore(dir.Path, QuietLog());

        Assert.Equal(0, store.Count);
        Assert.Single(CorruptFiles(dir));
    }

    [Fact]
    public void CorruptFilesMovedAsideInTheSameSecond_EachGetTheirOwnName()
    {
        using var dir = new TempDir();
        string path = dir.File(KeyValueStore.FileName);
        // The time is passed in, so both moves fall in the same second whatever the speed of the
        // machine.
        var now = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        File.WriteAllText(path, "first");
        string? first = KeyValueStore.MoveAside(path, now);
        File.WriteAllText(path, "second");
        string? second = KeyValueStore.MoveAside(path, now);

        Assert.Equal(path + ".corrupt-20300102T030405Z", first);
        // The second name is left open apart from being different. What counts is that the first
        // file is not overwritten, as the two content checks below confirm.
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void ByteOrderMark_IsAccepted()
    {
        using var dir = new TempDir();
        // UTF8Encoding(true) makes WriteAllText put the three-byte mark before the brace. A JSON
        // parser given those raw bytes would refuse them, so the store has to cope with the mark.
        File.WriteAllText(dir.File(KeyValueStore.FileName), "{\"a\":\"1\"}", new UTF8Encoding(true));

        Assert.Equal("1", new KeyValueStore(dir.Path, QuietLog()).GetString("a"));
    }

    [Fact]
    public void PlantedLinksUnderTempNames_AreNeverWrittenThrough()
    {
        using var dir = new TempDir();
        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(dir.File(KeyValueStore.FileName + KeyValueStore.TempSuffix), victim);
        // Covers a second temp name, the one ending in the process id. Opening either link for
        // writing would truncate victim.txt, so Save has to succeed without following them.
        File.CreateSymbolicLink(dir.File(KeyValueStore.FileName + KeyValueStore.TempSuffix + "-" + Environment.ProcessId), victim);

        var store = new KeyValueStore(dir.Path, QuietLog());
        store.SetString("data", "new");
        Assert.True(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("new", new KeyValueStore(dir.Path, QuietLog()).GetString("data"));
    }

    [Fact]
    public async Task TwoStoresSavingInOneFolder_NeverLeaveAReaderAnEmptyOrHalfFile()
    {
        using var dir = new TempDir();
        string path = dir.File(KeyValueStore.FileName);
        var first = new KeyValueStore(dir.Path, QuietLog());
        var second = new KeyValueStore(dir.Path, QuietLog());
        // Long values make a partly written file easy to catch, and the equal lengths let the
        // reader check either store's output with one number.
        first.SetString("data", new string('a', 20_000));
        second.SetString("data", new string('b', 20_000));
        // The file must exist before the reader starts, because the catch below does not cover a
        // missing file.
        first.Save();
        // One token ends both savers and the reader after 1.5 seconds. The test samples a race, so
        // a pass makes torn files unlikely but does not prove them impossible.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(1.5));
        // Each store belongs to a single task, so the stores compete through the folder and not
        // through shared memory.
        var savers = new[] { first, second }.Select(store => Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                store.Save();
        })).ToArray();

        var torn = new List<string>();
        while (!stop.IsCancellationRequested)
        {
            try
            {
                // An empty or cut-off file fails to parse, and an object without the key throws
                // KeyNotFoundException. Both are collected as torn reads, while any other
                // exception fails the test directly.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                if (doc.RootElement.GetProperty("data").GetString()!.Length != 20_000)
                    torn.Add("short value");
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException)
            {
                torn.Add(e.Message);
            }
        }
        // Waits for the last saves to end, since a save still running could own a temp file that
        // the check below would find. It also rethrows a saver's exception.
        await Task.WhenAll(savers);

        Assert.Empty(torn);
        Assert.Empty(Directory.GetFiles(dir.Path, KeyValueStore.FileName + KeyValueStore.TempSuffix + "*"));
    }

    [Fact]
    public void AnyString_IsSavedAndReadBack_LoneSurrogatesAsReplacementCharacters()
    {
        using var dir = new TempDir();
        var store = new KeyValueStore(dir.Path, QuietLog());
        // Holds the 128 ASCII characters, control characters included, followed by a line
        // separator, an accented letter, an emoji made of a surrogate pair, a quote and a
        // backslash.
        string every = string.Concat(Enumerable.Range(0, 0x80).Select(c => (char)c)) + "\u2028é🎨\"\\";
        store.SetString("every", every);
        // A high and a low surrogate stand here without partners. UTF-8 cannot encode them, so
        // each comes back as U+FFFD, while the letters around them survive.
        store.SetString("lone", "a\uD800b\uDC00");
        store.SetString("key \n\"quoted\"", "");

        Assert.True(store.Save());

        var reopened = new KeyValueStore(dir.Path, QuietLog());
        Assert.Equal(every, reopened.GetString("every"));
        Assert.Equal("a\uFFFDb\uFFFD", reopened.GetString("lone"));
        Assert.True(reopened.HasKey("key \n\"quoted\""));
    }

    [Fact]
    public void FileThatCannotBeOpened_IsLeftAlone_AndTheStoreKeepsItsValuesInMemory()
    {
        using var dir = new TempDir();
        string path = dir.File(KeyValueStore.FileName);
        File.WriteAllText(path, "{\"data\":\"progress\"}");
        var log = QuietLog();
        KeyValueStore store;
        // Another program holds the file exclusively for as long as the store tries to open it.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new KeyValueStore(dir.Path, log);

        // A locked file says nothing about its content, so it is not treated as corrupt. The store
        // starts empty and is marked as kept in memory.
        Assert.True(store.KeptInMemory);
        Assert.Equal(0, store.Count);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("cannot be read", error.Text);
        store.SetString("data", "other");
        // The lock is gone by now, yet Save still refuses: the store never read the existing
        // values, and writing would replace them with its own.
        Assert.False(store.Save());
        Assert.Equal("{\"data\":\"progress\"}", File.ReadAllText(path));
        Assert.Empty(CorruptFiles(dir));
        // The refused save adds no second entry; the one from opening is enough.
        Assert.Single(log.Entries);
    }

    public static TheoryData<string> NotAStoreFile => new() { "too large", "fifo", "folder", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(NotAStoreFile))]
    public void SomethingOtherThanABoundedRegularFile_IsMovedAsideUnread(string kind)
    {
        using var dir = new TempDir();
        string path = dir.File(KeyValueStore.FileName);
        switch (kind)
        {
            // The content is valid JSON, 11 bytes longer than MaxFileBytes because of the text
            // around the x characters, so size alone disqualifies it.
            case "too large": File.WriteAllText(path, "{\"data\":\"" + new string('x', KeyValueStore.MaxFileBytes) + "\"}"); break;
            // Opening a named pipe for reading normally blocks until a writer appears, so a store
            // that simply opened the path would hang here. Zero means the pipe was created.
            case "fifo": Assert.Equal(0, Fifo.Make(path)); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The device delivers bytes without end, so reading until the end of the file would
            // not finish.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        var log = QuietLog();

        var store = new KeyValueStore(dir.Path, log);

        Assert.Equal(0, store.Count);
        Assert.Single(CorruptFiles(dir));
        Assert.Contains(path, Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Text);
        store.SetString("k", "v");
        Assert.True(store.Save());
        Assert.Equal("v", new KeyValueStore(dir.Path, QuietLog()).GetString("k"));
    }

    [Fact]
    public void InMemoryStore_KeepsValues_AndWritesNothing()
    {
        // Without a folder there is no file to read or write. Save still returns true, because
        // nothing was lost against expectation, unlike a store that could not open its file.
        var store = new KeyValueStore(null, QuietLog());
        store.SetString("a", "1");

        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal("1", store.GetString("a"));
    }
}
