using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>What a player sees, and what the game stored.</summary>
public sealed partial class GameHarness
{
    /// <summary>The screen the screen controller shows now.</summary>
    public ScreenType CurrentScreen => Main.Screens.ScreenController.CurrentType;

    /// <summary>The virtual camera the main camera shows (or blends to).</summary>
    public VirtualCamera? LiveCamera => Main.CameraRig.Brain.LiveCamera;

    /// <summary>The player's root position in the world.</summary>
    public Vector3 PlayerPosition => Main.Player.Root.Position;

    /// <summary>The live level.</summary>
    public Level Level => Main.LevelController.Level;

    /// <summary>The list position of the live level (its template's name identifies it).</summary>
    public int LivePosition
    {
        get
        {
            string name = Main.LevelController.LevelObject!.Name;
            var levels = Main.LevelsData.Levels;
            for (int i = 0; i < levels.Count; i++)
                if (levels[i].Level.Name == name) return i;
            throw new InvalidOperationException($"no level of the list is named '{name}'");
        }
    }

    /// <summary>The progress label a player sees once <paramref name="gone"/> of <paramref name="total"/> counted resources are gone.</summary>
    public static string ProgressLabel(int gone, int total)
    {
        float progress = (1f - (total - gone) / (float)total) * 100f;
        return ((int)MathF.Round(progress)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>What keys and pad buttons do on the screens.</summary>
    public ScreenActions Actions() => Boot.Actions;

    /// <summary>The coins the coin counter's label shows.</summary>
    public int CoinsShown => int.Parse(Main.Screens.CoinCounter._tmpText.Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The progress bar's label, e.g. "45%".</summary>
    public string ProgressShown => Main.Screens.ProgressBar._tmp.Value;

    /// <summary>True when the object is shown: active, and every canvas above it enabled.</summary>
    public static bool IsShown(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && !canvas.Enabled) return false;
        }
        return true;
    }

    /// <summary>The progress record as the store holds it after the application was paused (the game saves then).</summary>
    public PlayerData StoredRecordAfterPause()
    {
        Scene.NotifyApplicationPause(true);
        Scene.NotifyApplicationPause(false);
        return StoredRecord() ?? throw new InvalidOperationException("nothing is stored under \"data\" after a pause");
    }

    /// <summary>The progress record read back from the store file as a new run would read it, or null.</summary>
    public PlayerData? StoredRecord()
    {
        var store = new KeyValueStore(DataDir, new Log());
        if (!store.HasKey(PlayerPrefsSerialization.dataKey)) return null;
        return PlayerPrefsSerialization.FromJson(store.GetString(PlayerPrefsSerialization.dataKey), out _);
    }

    /// <summary>
    /// The lines of analytics.jsonl once at least <paramref name="atLeast"/> are written (the writer runs in the
    /// background, and with tests side by side on a busy machine it may wait a while for a thread).
    /// </summary>
    public string[] AnalyticsLines(int atLeast, float waitSeconds = 20f)
    {
        string path = Path.Combine(DataDir, LevelEvents.FileName);
        var until = DateTime.UtcNow.AddSeconds(waitSeconds);
        while (true)
        {
            string[] lines = File.Exists(path) ? ReadShared(path) : [];
            if (lines.Length >= atLeast || DateTime.UtcNow > until) return lines;
            Thread.Sleep(10);
        }
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
