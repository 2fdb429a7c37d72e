using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The only way to the player's progress: class-wide operations over the one in-memory record.
/// Placed once in the main scene, it saves the record when the application loses focus, is paused
/// or quits, and has the store written out right after so progress survives a closed window.
/// </summary>
public sealed class GameValues : Behaviour
{
    // The record lives with the scene's services, so each scene has its own.
    private sealed class State
    {
        public PlayerData? PlayerData;
        public PlayerPrefsSerialization Serialization = new();
        public float CorrectionCoefficient;
    }

    private static State Values => PlatformServices.Current.Local<State>();

    /// <summary>Loads the stored record, or takes a new one when nothing usable is stored.</summary>
    public static void Init() => Init(PlayerDataLimits.From(new CharacteristicsConfig()));

    /// <summary>As <see cref="Init()"/>, with the record's numbers brought within <paramref name="limits"/>.</summary>
    public static void Init(PlayerDataLimits limits)
    {
        Values.PlayerData = Values.Serialization.Load(limits) ?? new PlayerData();
    }

    /// <summary>The level number, counted from 1.</summary>
    public static int GetCurrentLevel() => Data.level;

    /// <summary>The level index: the level number minus 1.</summary>
    public static int GetCurrentLevelIndex() => Data.level - 1;

    public static void SetCurrentLevel(int level) => Data.level = level;

    /// <summary>One level on; the number stops at <see cref="PlayerDataLimits.MaxLevel"/> rather than wrap.</summary>
    public static void CurrentLevelIncrease()
    {
        if (Data.level < PlayerDataLimits.MaxLevel)
            Data.level++;
    }

    /// <summary>One level back, never below level 1.</summary>
    public static void CurrentLevelDecrease()
    {
        if (Data.level > 1)
            Data.level--;
    }

    public static int GetRadiusLvl() => Data.radiusLvl;

    public static int GetCapacityLvl() => Data.capacityLvl;

    public static int GetSpeedLvl() => Data.speedLvl;

    public static void IncreaseRadiusLvl()
    {
        Data.radiusLvl = Sum(Data.radiusLvl, 1);
        Hub.UpgradeRadius.Raise();
    }

    public static void IncreaseCapacityLvl()
    {
        Data.capacityLvl = Sum(Data.capacityLvl, 1);
        Hub.UpgradeCapacity.Raise();
    }

    public static void IncreaseSpeedLvl()
    {
        Data.speedLvl = Sum(Data.speedLvl, 1);
        Hub.UpgradeSpeed.Raise();
    }

    public static int GetCurrency() => Data.currency;

    /// <summary>Adds coins (a negative amount takes them away); returns the new total, which stops at the ends of the 32-bit range rather than wrap.</summary>
    public static int AddCurrency(int value) => Data.currency = Sum(Data.currency, value);

    /// <summary>Takes coins away, possibly below zero (callers check affordability); returns the new total, which stops at the ends of the 32-bit range.</summary>
    public static int RemoveCurrency(int value) => Data.currency = Sum(Data.currency, -(long)value);

    public static int GetRankCurrency() => Data.rank;

    /// <summary>Adds rank points; returns the new total, which stops at the ends of the 32-bit range.</summary>
    public static int AddRankCurrency(int value) => Data.rank = Sum(Data.rank, value);

    private static int Sum(int total, long value) => (int)Math.Clamp(total + value, int.MinValue, int.MaxValue);

    public static bool GetSound() => Data.sound;

    /// <summary>Inverts the sound switch and sets the master volume to match; returns the new state.</summary>
    public static bool ToggleSound()
    {
        Data.sound = !Data.sound;
        Platform.Audio.MasterVolume = Data.sound ? 1f : 0f;
        return Data.sound;
    }

    public static bool GetVibration() => Data.vibration;

    /// <summary>Inverts the vibration switch and sets the haptics switch to match; returns the new state.</summary>
    public static bool ToggleVibration()
    {
        Data.vibration = !Data.vibration;
        Platform.Haptics.Enabled = Data.vibration;
        return Data.vibration;
    }

    public static float GetСorrectionCoefficient() => Values.CorrectionCoefficient;

    public static void SetСorrectionCoefficient(float value) => Values.CorrectionCoefficient = value;

    /// <summary>Erases every stored key and writes the store out at once; the in-memory record stays.</summary>
    public static void ClearPlayerData() => Values.Serialization.Clear();

    /// <summary>Puts the whole record into the store (not yet written out). Before <see cref="Init"/> there is no record and nothing is stored.</summary>
    public static void SavePlayerData()
    {
        // Storing before Init would replace the player's stored progress with nothing.
        if (Values.PlayerData is null)
            return;
        Values.Serialization.Save(Values.PlayerData);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            SaveAndWriteOut();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveAndWriteOut();
    }

    protected override void OnApplicationQuit() => SaveAndWriteOut();

    private static void SaveAndWriteOut()
    {
        SavePlayerData();
        Platform.Store.Save();
    }

    /// <summary>Whether <see cref="Init"/> has given the values a progress record.</summary>
    internal static bool HasRecord => Values.PlayerData != null;

    private static PlayerData Data =>
        Values.PlayerData ?? throw new InvalidOperationException("GameValues.Init has not run: there is no progress record yet");

    /// <summary>Forgets the record and the correction coefficient, as in a fresh process (tests only).</summary>
    internal static void ResetClassState()
    {
        Values.PlayerData = null;
        Values.Serialization = new PlayerPrefsSerialization();
        Values.CorrectionCoefficient = 0f;
    }
}
