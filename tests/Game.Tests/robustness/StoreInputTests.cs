/*
 * Feeds damaged text into the key-value store at three levels: the whole file, the player record
 * under its data key, and the list of found colours. The file test gives each sample its own
 * folder and log and compares the store with ReadStrictly, an independent reading of the same
 * bytes. The record and colour tests go through the global Platform.Store, so they reset it for
 * each sample and run on one thread. A last test loads a very large colour list under a time
 * limit.
 */
using System.Text;
using System.Text.Json;
using Chromavore.Engine;
using CsCheck;

namespace Chromavore.Game.Tests.robustness;

/// <summary>Whatever a damaged store holds, the game starts: a bad file is moved aside, a bad value is set aside or ignored.</summary>
public sealed class StoreInputTests : IDisposable
{
    /// <summary>
    /// Retyped picks a member by its position here, and the generator draws 0 to 7, so that range
    /// must follow any change to these eight members.
    /// </summary>
    private const string Record = "{\"level\":4,\"currency\":120,\"rank\":3,\"speedLvl\":1,\"radiusLvl\":2,\"capacityLvl\":0,\"vibration\":false,\"sound\":true}";

    private readonly TempDir _dir = new();

    public void Dispose()
    {
        // The reset comes before the folder is deleted because the record test points the global
        // store at that folder.
        GameTestReset.Run();
        _dir.Dispose();
    }

    /// <summary>
    /// The record is stored as a string inside the outer JSON, so the file is an object with string
    /// values only, which is the shape ReadStrictly accepts.
    /// </summary>
    private static string StoreFile(string record) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = record, [FoundColors.Key] = "[\"coral\",\"teal\"]" });

    [Fact]
    public void AnyStoreFile_Opens_KeepingAGoodFile_OrMovingABadOneAsideWithOneError()
    {
        BadText.Damaged(StoreFile(Record)).Sample((kind, bytes) =>
        {
            // Samples may run in parallel and the test counts files moved aside, so each sample
            // needs a folder of its own.
            string dir = Path.Combine(_dir.Path, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, KeyValueStore.FileName);
            File.WriteAllBytes(path, bytes);
            var log = new Log { Echo = null };

            var store = new KeyValueStore(dir, log);

            var expected = ReadStrictly(bytes);
            var errors = log.Entries.Count(e => e.Level == LogLevel.Error);
            var aside = Directory.GetFiles(dir, KeyValueStore.FileName + ".corrupt-*");
            // A readable file must give the same pairs, stay in place and cause no error. An
            // unreadable one must leave an empty store, one error and one moved file with the very
            // same bytes, so nothing the player had is lost.
            bool ok = expected is not null
                ? store.Count == expected.Count && expected.All(p => store.GetString(p.Key) == p.Value) && File.Exists(path) && errors == 0 && aside.Length == 0
                : store.Count == 0 && !File.Exists(path) && errors == 1 && aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes);
            Directory.Delete(dir, recursive: true);
            return ok;
        }, iter: 300);
    }

    [Fact]
    public void AnyRecordUnderData_StartsTheGameWithAUsableRecord_AndKeepsABadTextAside()
    {
        var texts = Gen.OneOf(
            BadText.Damaged(Record).Select((_, bytes) => Encoding.UTF8.GetString(bytes)),
            Gen.Select(Gen.Int[0, 7], BadText.AnyJsonValue).Select((field, value) => Retyped(field, value)),
            Gen.String);
        texts.Sample(text =>
        {
            GameTestReset.Run(_dir.Path);
            Platform.Store.SetString(PlayerPrefsSerialization.dataKey, text);

            // Init reads the stored text and SavePlayerData writes the result back, which lets the
            // test compare the text before and after.
            GameValues.Init();
            GameValues.SavePlayerData();

            var read = PlayerPrefsSerialization.FromJson(text, out _);
            string stored = Platform.Store.GetString(PlayerPrefsSerialization.dataKey);
            if (read is null)
            {
                // Text that cannot be read is kept word for word under CorruptKey, and the data
                // key receives a default record.
                Assert.Equal(text, Platform.Store.GetString(PlayerPrefsSerialization.CorruptKey));
                Assert.Equal(PlayerPrefsSerialization.ToJson(new PlayerData()), stored);
            }
            else
            {
                // Every number is the stored one or, out of reach, the nearest one in reach; nothing else changes.
                var config = new CharacteristicsConfig();
                var kept = PlayerPrefsSerialization.FromJson(stored, out _)!;
                // Level is limited to 1 through MaxLevel and the upgrade levels to 0 through their
                // configured maximum, while currency, rank and the switches must come through
                // untouched. A record read with level 0, for example, is kept with level 1.
                Assert.Equal(
                    (Math.Clamp(read.level, 1, PlayerDataLimits.MaxLevel), read.currency, read.rank, Math.Clamp(read.speedLvl, 0, config.maxLevelUpgradeS),
                        Math.Clamp(read.radiusLvl, 0, config.maxLevelUpgradeR), Math.Clamp(read.capacityLvl, 0, config.maxLevelUpgradeC), read.vibration, read.sound),
                    (kept.level, kept.currency, kept.rank, kept.speedLvl, kept.radiusLvl, kept.capacityLvl, kept.vibration, kept.sound));
                // The stored text is compared with the read record written out again, not with the
                // input, so different spacing or member order does not count as a change. Only a
                // limited value does, and then the input must be under CorruptKey.
                bool broughtIntoReach = stored != PlayerPrefsSerialization.ToJson(read);
                Assert.Equal(broughtIntoReach ? text : null, Platform.Store.HasKey(PlayerPrefsSerialization.CorruptKey) ? Platform.Store.GetString(PlayerPrefsSerialization.CorruptKey) : null);
            }
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void AnyFoundColoursText_LoadsNamesOrNoneWithAWarning()
    {
        var texts = Gen.OneOf(
            BadText.Damaged("[\"coral\",\"teal\",\"gold\"]").Select((_, bytes) => Encoding.UTF8.GetString(bytes)),
            Gen.String.Array[0, 20].Select(names => JsonSerializer.Serialize(names)),
            Gen.String);
        texts.Sample(text =>
        {
            GameTestReset.Run(null);
            Platform.Store.SetString(FoundColors.Key, text);

            var found = FoundColors.Load(Platform.Store);

            var warnings = Platform.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
            // Names together with a warning fail the test. An empty result without a warning
            // passes, since a valid empty list gives exactly that.
            Assert.True(found.Count == 0 || warnings.Count == 0, string.Join(" | ", warnings.Select(w => w.Text)));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public async Task AMillionStoredColourNames_LoadWithoutHanging()
    {
        GameTestReset.Run(null);
        // The names run from c0 to c999999 without repeats, so the count must match exactly.
        Platform.Store.SetString(FoundColors.Key, JsonSerializer.Serialize(Enumerable.Range(0, 1_000_000).Select(i => "c" + i)));
        // Far beyond what a linear load needs; a quadratic one takes hours.
        var found = await Task.Run(() => FoundColors.Load(Platform.Store)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(1_000_000, found.Count);
    }

    // A copy of the record with one member's value replaced by another kind of JSON value.
    private static string Retyped(int field, string value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Record)!.AsObject();
        string name = node.ElementAt(field).Key;
        // The text "null" parses to a null node, which is written back as JSON null. Generated
        // nesting goes no deeper than 40 levels, within the parser's default limit of 64.
        node[name] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return node.ToJsonString();
    }

    // The reference reading of a store file: one JSON object whose values are all strings, or null.
    private static Dictionary<string, string>? ReadStrictly(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Utf8JsonReader does not accept a byte order mark, so one leading mark of three bytes is
        // skipped.
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        try
        {
            var reader = new Utf8JsonReader(span, new JsonReaderOptions { MaxDepth = 64 });
            using var doc = JsonDocument.ParseValue(ref reader);
            // A second value after the first makes the file bad, whether the reader returns true
            // or throws; trailing white space is accepted.
            if (reader.Read()) return null;
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) return null;
                // When a name occurs twice, the later value replaces the earlier one.
                values[member.Name] = member.Value.GetString()!;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // GetString throws InvalidOperationException for strings that are not valid text, such
            // as a lone surrogate escape, so both exception types mean an unreadable file.
            return null;
        }
    }
}
