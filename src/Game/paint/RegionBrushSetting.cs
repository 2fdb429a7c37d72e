using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Whether a stroke stays inside the region of the picture it starts in (on) or paints wherever it goes
/// (off). Kept in the key-value store under "regionBrush" as "on" or "off", apart from the progress
/// record; anything else stored there reads as on, the default.
/// </summary>
public static class RegionBrushSetting
{
    /// <summary>The store key of the switch.</summary>
    public const string Key = "regionBrush";

    /// <summary>The stored switch; on when nothing (or something unreadable) is stored.</summary>
    public static bool Load(KeyValueStore store) => store.GetString(Key, "on") != "off";

    /// <summary>Stores the switch and writes the store out, so a setting survives even a crash.</summary>
    public static void Save(KeyValueStore store, bool on)
    {
        store.SetString(Key, on ? "on" : "off");
        store.Save();
    }
}
