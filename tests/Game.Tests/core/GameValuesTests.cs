/*
 * Checks GameValues, the static keeper of the player's record, and the record's way to the store
 * and back. Init loads the record, changes then stay in memory, and a pause, focus loss or quit
 * passed to a scene that holds a GameValues component writes them to disk. Each test has its own
 * temporary directory, and RestartProcess followed by Init reads it as a new start would.
 * StoreOnDisk opens a separate store on that directory, so its answers show what was really saved.
 * The log starts empty at each reset, so warnings are counted from the last restart.
 */
using System.Reflection;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.core;

public sealed class GameValuesTests : IDisposable
{
    /// <summary>
    /// Tests compare this with the stored text as a whole, so member order and the lack of spaces
    /// matter as much as the values.
    /// </summary>
    private const string NewRecord = "{\"level\":1,\"currency\":0,\"rank\":0,\"speedLvl\":0,\"radiusLvl\":0,\"capacityLvl\":0,\"vibration\":true,\"sound\":true}";

    private readonly TempDir _dir = new();

    public GameValuesTests() => GameTestReset.Run(_dir.Path);

    public void Dispose()
    {
        // The reset comes before the deletion so that the static state no longer works on this
        // test's directory when it disappears.
        GameTestReset.Run();
        _dir.Dispose();
    }

    // What is on disk now, as the next process would find it.
    private KeyValueStore StoreOnDisk() => new(_dir.Path, new Log { Echo = null });

    /// <summary>
    /// Resets the static state over the same directory: what was saved is found again, and what was
    /// only in memory is lost.
    /// </summary>
    private void RestartProcess() => GameTestReset.Run(_dir.Path);

    /// <summary>
    /// Save moments reach GameValues through a component in a scene, so a test that wants the
    /// record written needs such a scene. Making it does not call Init; that is left to the test.
    /// </summary>
    private static Scene SceneWithGameValues()
    {
        var scene = new Scene();
        scene.Batch(() => new GameObject(scene, "GameValues").AddComponent<GameValues>());
        return scene;
    }

    /// <summary>
    /// Puts raw text under the record's key without going through the serializer, so that malformed
    /// records can be stored too. Save takes it to disk; without that, the RestartProcess that
    /// follows in the tests would not find it.
    /// </summary>
    private static void StoreRecordText(string text)
    {
        Platform.Store.SetString(PlayerPrefsSerialization.dataKey, text);
        Platform.Store.Save();
    }

    [Fact]
    public void FirstStart_WarnsOnce_TakesANewRecord_AndThePauseStoresIt()
    {
        GameValues.Init();

        var warning = Assert.Single(Platform.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("There is no data in PlayerPrefs under key: data", warning.Text);
        Assert.Equal(1, GameValues.GetCurrentLevel());
        Assert.Equal(0, GameValues.GetCurrentLevelIndex());
        Assert.Equal(0, GameValues.GetCurrency());
        Assert.Equal(0, GameValues.GetRankCurrency());
        Assert.Equal((0, 0, 0), (GameValues.GetSpeedLvl(), GameValues.GetRadiusLvl(), GameValues.GetCapacityLvl()));
        Assert.True(GameValues.GetSound());
        Assert.True(GameValues.GetVibration());
        // Init alone must not write: the new record is only in memory until the pause below.
        Assert.False(StoreOnDisk().HasKey("data"));

        SceneWithGameValues().NotifyApplicationPause(true);

        Assert.Equal(NewRecord, StoreOnDisk().GetString("data"));
    }

    [Fact]
    public void StoredRecord_IsReadBackWithEveryField()
    {
        // Every field is moved off its new-record value, so one that was not stored or not read
        // back would show. The balance also proves that a debt survives: 1234 - 1300 = -66.
        GameValues.Init();
        GameValues.SetCurrentLevel(5000);
        GameValues.AddCurrency(1234);
        GameValues.RemoveCurrency(1300);
        GameValues.AddRankCurrency(20);
        GameValues.IncreaseSpeedLvl();
        GameValues.IncreaseRadiusLvl();
        GameValues.IncreaseRadiusLvl();
        GameValues.IncreaseCapacityLvl();
        GameValues.ToggleSound();
        GameValues.ToggleVibration();
        SceneWithGameValues().NotifyApplicationQuit();

        Assert.Equal("{\"level\":5000,\"currency\":-66,\"rank\":20,\"speedLvl\":1,\"radiusLvl\":2,\"capacityLvl\":1,\"vibration\":false,\"sound\":false}",
            StoreOnDisk().GetString("data"));

        RestartProcess();
        GameValues.Init();

        Assert.Empty(Platform.Log.Entries);
        Assert.Equal(5000, GameValues.GetCurrentLevel());
        Assert.Equal(-66, GameValues.GetCurrency());
        Assert.Equal(20, GameValues.GetRankCurrency());
        Assert.Equal((1, 2, 1), (GameValues.GetSpeedLvl(), GameValues.GetRadiusLvl(), GameValues.GetCapacityLvl()));
        Assert.False(GameValues.GetSound());
        Assert.False(GameValues.GetVibration());
    }

    /// <summary>
    /// The same event arrives with true on gaining focus, which must not save; for a pause the
    /// meaning is reversed and true is the moment to save.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FocusLoss_WritesTheRecordToDisk_FocusGainDoesNot(bool hasFocus, bool expectStored)
    {
        GameValues.Init();
        SceneWithGameValues().NotifyApplicationFocus(hasFocus);

        Assert.Equal(expectStored, StoreOnDisk().HasKey("data"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Pause_WritesTheRecordToDisk_ResumeDoesNot(bool paused, bool expectStored)
    {
        GameValues.Init();
        SceneWithGameValues().NotifyApplicationPause(paused);

        Assert.Equal(expectStored, StoreOnDisk().HasKey("data"));
    }

    [Fact]
    public void ChangesBetweenSaves_StayInMemory()
    {
        GameValues.Init();
        var scene = SceneWithGameValues();
        // This pause stores a balance of 0. The 50 coins come after it and no save follows, so the
        // restart brings back 0.
        scene.NotifyApplicationPause(true);
        GameValues.AddCurrency(50);

        RestartProcess();
        GameValues.Init();

        Assert.Equal(0, GameValues.GetCurrency());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void CurrentLevelDecrease_NeverGoesBelowLevelOne(int from, int expected)
    {
        GameValues.Init();
        GameValues.SetCurrentLevel(from);

        GameValues.CurrentLevelDecrease();

        Assert.Equal(expected, GameValues.GetCurrentLevel());
    }

    [Fact]
    public void ToggleSound_SwitchesTheMasterVolume_AndTwiceRestoresBoth()
    {
        GameValues.Init();

        // The return value is the new state of the switch, not the previous one: the first call
        // turns the sound off and gives false.
        Assert.False(GameValues.ToggleSound());
        Assert.Equal(0f, Platform.Audio.MasterVolume);
        Assert.True(GameValues.ToggleSound());
        Assert.Equal(1f, Platform.Audio.MasterVolume);
        Assert.True(GameValues.GetSound());
    }

    [Fact]
    public void ToggleVibration_SwitchesTheHaptics()
    {
        GameValues.Init();

        Assert.False(GameValues.ToggleVibration());
        Assert.False(Platform.Haptics.Enabled);
        Assert.True(GameValues.ToggleVibration());
        Assert.True(Platform.Haptics.Enabled);
    }

    [Fact]
    public void UpgradeChannels_AreRaisedAfterTheCounterRose()
    {
        GameValues.Init();
        var seen = new List<string>();
        // Each handler reads the counter at the moment it is called. A channel raised before the
        // increase would note "radius 0" instead of "radius 1".
        Hub.UpgradeRadius.Add(() => seen.Add($"radius {GameValues.GetRadiusLvl()}"));
        Hub.UpgradeCapacity.Add(() => seen.Add($"capacity {GameValues.GetCapacityLvl()}"));
        Hub.UpgradeSpeed.Add(() => seen.Add($"speed {GameValues.GetSpeedLvl()}"));

        GameValues.IncreaseRadiusLvl();
        GameValues.IncreaseCapacityLvl();
        GameValues.IncreaseSpeedLvl();

        Assert.Equal(new[] { "radius 1", "capacity 1", "speed 1" }, seen);
    }

    [Fact]
    public void CurrencyOperations_ReturnTheNewTotal_WithoutChecks()
    {
        GameValues.Init();

        // Negative amounts and negative totals are allowed: 10 - 15 = -5, then -5 + -3 = -8. Rank
        // is a separate sum and starts from its own 0. Callers have to check for themselves
        // whether a price can be paid.
        Assert.Equal(10, GameValues.AddCurrency(10));
        Assert.Equal(-5, GameValues.RemoveCurrency(15));
        Assert.Equal(-8, GameValues.AddCurrency(-3));
        Assert.Equal(-2, GameValues.AddRankCurrency(-2));
    }

    [Fact]
    public void ClearPlayerData_ErasesTheDiskAtOnce_AndTheNextPauseStoresTheRecordAgain()
    {
        GameValues.Init();
        GameValues.AddCurrency(70);
        var scene = SceneWithGameValues();
        scene.NotifyApplicationPause(true);
        // This entry is set without a Save, so it exists only in the store's memory. It must be
        // missing after the next pause as well, which shows that clearing empties the memory and
        // not just the file.
        Platform.Store.SetString("other", "x");

        GameValues.ClearPlayerData();

        Assert.Equal(0, StoreOnDisk().Count);
        // Clearing removes stored data but leaves the loaded record alone, which is why the next
        // pause writes the 70 coins back.
        Assert.Equal(70, GameValues.GetCurrency());

        scene.NotifyApplicationPause(true);

        Assert.Equal(70, PlayerPrefsSerialization.FromJson(StoreOnDisk().GetString("data"), out _)!.currency);
        Assert.False(StoreOnDisk().HasKey("other"));
    }

    [Fact]
    public void CorrectionCoefficient_StartsAtZero_AndIsNeverStored()
    {
        // Read before Init on purpose: the zero does not depend on a loaded record.
        Assert.Equal(0f, GameValues.GetСorrectionCoefficient());
        GameValues.Init();
        GameValues.SetСorrectionCoefficient(0.75f);
        Assert.Equal(0.75f, GameValues.GetСorrectionCoefficient());

        SceneWithGameValues().NotifyApplicationQuit();

        // The search covers the raw text of the whole store file, so the value would be noticed
        // under any key.
        Assert.DoesNotContain("0.75", File.ReadAllText(Path.Combine(_dir.Path, KeyValueStore.FileName)));
    }

    [Theory]
    [InlineData("GetСorrectionCoefficient")]
    [InlineData("SetСorrectionCoefficient")]
    public void CorrectionCoefficientOperations_AreSpelledWithCyrillicEs(string name)
    {
        // Index 3 is the letter right after Get or Set. It looks like a Latin C but is U+0421, so
        // a caller typing the Latin letter gets a name that does not exist, as the last check
        // confirms.
        Assert.Equal('\u0421', name[3]);
        Assert.NotNull(typeof(GameValues).GetMethod(name, BindingFlags.Public | BindingFlags.Static));
        Assert.Null(typeof(GameValues).GetMethod(name.Replace('\u0421', 'C'), BindingFlags.Public | BindingFlags.Static));
    }

    // The shipped balance allows 10 speed, 16 radius and 25 capacity upgrades.
    [Theory]
    [InlineData("{\"level\":0,\"currency\":40}", "level 0 → 1", "{\"level\":1,\"currency\":40,\"rank\":0,\"speedLvl\":0,\"radiusLvl\":0,\"capacityLvl\":0,\"vibration\":true,\"sound\":true}")]
    [InlineData("{\"level\":-7,\"radiusLvl\":-1}", "level -7 → 1, radiusLvl -1 → 0", "{\"level\":1,\"currency\":0,\"rank\":0,\"speedLvl\":0,\"radiusLvl\":0,\"capacityLvl\":0,\"vibration\":true,\"sound\":true}")]
    [InlineData("{\"level\":2147483647,\"currency\":2147483647}", "level 2147483647 → 1000000", "{\"level\":1000000,\"currency\":2147483647,\"rank\":0,\"speedLvl\":0,\"radiusLvl\":0,\"capacityLvl\":0,\"vibration\":true,\"sound\":true}")]
    [InlineData("{\"level\":12,\"speedLvl\":1000000,\"capacityLvl\":26,\"sound\":false}", "speedLvl 1000000 → 10, capacityLvl 26 → 25", "{\"level\":12,\"currency\":0,\"rank\":0,\"speedLvl\":10,\"radiusLvl\":0,\"capacityLvl\":25,\"vibration\":true,\"sound\":false}")]
    public void RecordWithNumbersOutOfReach_IsKeptAside_AndTheNearestValidRecordIsPlayed(string stored, string named, string played)
    {
        // Numbers of the right type but out of range are moved to the nearest bound, and the rest
        // of the record is kept. Levels run from 1 to 1000000 and upgrade counters from 0 to their
        // maximum, so capacityLvl 26 becomes 25 while level 12 stays.
        StoreRecordText(stored);
        RestartProcess();

        GameValues.Init();

        var warning = Assert.Single(Platform.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(named, warning.Text);
        // The text is kept exactly as it was stored, before any number was moved, because the next
        // pause replaces the record itself.
        Assert.Equal(stored, Platform.Store.GetString("data.corrupt"));
        SceneWithGameValues().NotifyApplicationPause(true);
        Assert.Equal(played, StoreOnDisk().GetString("data"));
    }

    [Fact]
    public void Sums_StopAtTheEndsOfTheirRange_InsteadOfWrapping()
    {
        // Both sums start 647 below int.MaxValue, so adding 1000 would wrap to a negative number
        // in plain int arithmetic. The level starts at its upper bound.
        StoreRecordText("{\"level\":1000000,\"currency\":2147483000,\"rank\":2147483000}");
        RestartProcess();
        GameValues.Init();

        GameValues.CurrentLevelIncrease();
        Assert.Equal(1_000_000, GameValues.GetCurrentLevel());
        Assert.Equal(int.MaxValue, GameValues.AddCurrency(1000));
        Assert.Equal(int.MaxValue, GameValues.AddRankCurrency(1000));
        // Removing a negative amount adds it. int.MinValue has no positive counterpart in int, so
        // negating it first would wrap; the result must still stop at the top.
        Assert.Equal(int.MaxValue, GameValues.RemoveCurrency(int.MinValue));
        Assert.Equal(0, GameValues.RemoveCurrency(int.MaxValue));
        Assert.Equal(-int.MaxValue, GameValues.RemoveCurrency(int.MaxValue));
        // The exact result would be -2147483647 - 2147483647 = -4294967294, far below the range,
        // so it stops at int.MinValue.
        Assert.Equal(int.MinValue, GameValues.RemoveCurrency(int.MaxValue));
    }

    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("", "not JSON")]
    [InlineData("{\"level\":3,\"currency\":", "not JSON")]
    [InlineData("[1,2]", "Array")]
    [InlineData("\"text\"", "String")]
    [InlineData("{\"level\":\"3\"}", "level")]
    [InlineData("{\"level\":2.5}", "level")]
    [InlineData("{\"currency\":3000000000}", "currency")]
    [InlineData("{\"sound\":1}", "sound")]
    [InlineData("{\"vibration\":null}", "vibration")]
    public void InvalidStoredRecord_IsKeptAside_WithAWarning_AndANewRecordIsUsed(string stored, string named)
    {
        // Unlike a number out of range, a wrong kind of value is not repaired: a string, a
        // fraction or a number beyond int for a whole number, or a number or null for a switch,
        // leads to a new record. The warning names the member, the kind of the root value or the
        // failed parsing.
        StoreRecordText(stored);
        RestartProcess();

        GameValues.Init();

        Assert.Equal(1, GameValues.GetCurrentLevel());
        Assert.Equal(0, GameValues.GetCurrency());
        var warning = Assert.Single(Platform.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("data.corrupt", warning.Text);
        Assert.Contains(named, warning.Text);
        Assert.Equal(stored, Platform.Store.GetString("data.corrupt"));

        // Saving over the record must not disturb the copy set aside, so both keys are read from
        // disk afterwards.
        SceneWithGameValues().NotifyApplicationPause(true);

        var disk = StoreOnDisk();
        Assert.Equal(stored, disk.GetString("data.corrupt"));
        Assert.Equal(NewRecord, disk.GetString("data"));
    }

    [Fact]
    public void RecordLackingMembers_TakesTheNewRecordValueForEach()
    {
        StoreRecordText("{\"sound\":false,\"level\":7,\"unknown\":[1,{\"a\":2}]}");
        RestartProcess();

        GameValues.Init();

        // Missing members are not an error, and unknown ones are passed over even when nested, so
        // nothing is logged.
        Assert.Empty(Platform.Log.Entries);
        Assert.Equal(7, GameValues.GetCurrentLevel());
        Assert.False(GameValues.GetSound());
        Assert.True(GameValues.GetVibration());
        Assert.Equal(0, GameValues.GetCurrency());
        Assert.Equal(0, GameValues.GetCapacityLvl());
    }

    [Fact]
    public void SaveMomentBeforeInit_LeavesTheStoredRecordAlone()
    {
        StoreRecordText("{\"level\":9}");
        RestartProcess();

        // No Init has run, so there is no loaded record to save. Writing defaults at this point
        // would replace the player's level 9.
        SceneWithGameValues().NotifyApplicationPause(true);

        Assert.Equal("{\"level\":9}", StoreOnDisk().GetString("data"));
    }
}
