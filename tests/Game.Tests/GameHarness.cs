using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>
/// The real main scene, headless, with the shipped content and a fresh data folder, driven the way a
/// player drives it: frames of 1/60 s, taps, buttons pressed at their centre, the joystick held and
/// dragged. The readers report what a player would see: screens, labels, coins, the stored record.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>Length of one frame, seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Pointer id of the harness's finger.</summary>
    public const int Finger = 0;

    private readonly TempDir _dir = new();
    private readonly int _seed;
    private readonly string? _contentDir;
    private Vector2? _joystickDown;

    /// <summary>
    /// Boots the game. <paramref name="stored"/> is put in the store first (as a record left by an earlier run);
    /// <paramref name="editContent"/> gets a copy of the shipped content folder to change before the boot.
    /// </summary>
    public GameHarness(PlayerData? stored = null, Action<string>? editContent = null, int seed = 0)
    {
        _seed = seed;
        if (editContent is not null)
        {
            _contentDir = Path.Combine(_dir.Path, "content");
            Directory.CreateDirectory(_contentDir);
            foreach (var file in Directory.GetFiles(GameBoot.DefaultContentDir))
                File.Copy(file, Path.Combine(_contentDir, Path.GetFileName(file)));
            editContent(_contentDir);
        }
        DataDir = Path.Combine(_dir.Path, "data");
        GameTestReset.Run(DataDir, seed);
        if (stored is not null)
        {
            Platform.Store.SetString(PlayerPrefsSerialization.dataKey, PlayerPrefsSerialization.ToJson(stored));
            Platform.Store.Save();
        }
        Boot = GameBoot.Start(_contentDir);
    }

    /// <summary>A content edit: sets one top-level number field of every level file (e.g. "minProcent").</summary>
    public static Action<string> SetInEveryLevel(string field, string value) => dir =>
    {
        foreach (var file in Directory.GetFiles(dir, "level-*.json"))
        {
            string text = File.ReadAllText(file);
            string pattern = $"\"{field}\"\\s*:\\s*[-0-9.]+";
            if (!System.Text.RegularExpressions.Regex.IsMatch(text, pattern)) throw new InvalidOperationException($"{Path.GetFileName(file)} has no number field \"{field}\"");
            File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(text, pattern, $"\"{field}\": {value}"));
        }
    };

    /// <summary>A content edit: replaces text in one content file.</summary>
    public static Action<string> Replace(string file, string text, string with) => dir =>
    {
        string path = Path.Combine(dir, file);
        string before = File.ReadAllText(path);
        if (!before.Contains(text, StringComparison.Ordinal)) throw new InvalidOperationException($"{file} does not hold \"{text}\"");
        File.WriteAllText(path, before.Replace(text, with, StringComparison.Ordinal));
    };

    /// <summary>A content edit: changes one file's JSON (comments allowed in, none written out).</summary>
    public static Action<string> EditJson(string file, Action<System.Text.Json.Nodes.JsonObject> edit) => dir =>
    {
        string path = Path.Combine(dir, file);
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    };

    /// <summary>Runs several content edits in order.</summary>
    public static Action<string> Edits(params Action<string>[] edits) => dir =>
    {
        foreach (var edit in edits) edit(dir);
    };

    /// <summary>Folder of the store, the log and the analytics file.</summary>
    public string DataDir { get; }

    public GameBoot Boot { get; private set; }

    public MainScene Main => Boot.Main;

    public Scene Scene => Boot.Scene;

    /// <summary>The content the game loaded.</summary>
    public GameContent Content => Boot.Content;

    public InputSystem Input => Scene.GetSystem<InputSystem>();

    // ---- time ----

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Scene.Frame(FrameTime);
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> (rounded to whole frames).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Lets a screen switch settle: its fades end and the input block after it lifts (0.3 s each); 0.4 s.</summary>
    public void Settle() => Seconds(0.4f);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; true when it held.</summary>
    public bool Until(Func<bool> done, float seconds = 10f)
    {
        int limit = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            Frames();
        }
        return done();
    }

    // ---- touches ----

    /// <summary>A finger goes down at a screen point (pixels from the bottom-left) and lifts; two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PressPointer(Finger, screenPoint);
        Frames();
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>Presses and releases a button at its pixel centre; two frames.</summary>
    public void TapButton(Button button) => Tap(Centre(button.GameObject));

    /// <summary>True when a tap at the button's centre would reach it (nothing covers it, it takes clicks).</summary>
    public bool CanTap(Button button)
    {
        if (!button.IsInteractable()) return false;
        var hit = Scene.GetSystem<EventSystem>().Raycast(Centre(button.GameObject));
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Button>();
            if (b is not null) return ReferenceEquals(b, button);
        }
        return false;
    }

    /// <summary>The pixel centre of a user-interface object.</summary>
    public static Vector2 Centre(GameObject uiObject)
    {
        var rt = uiObject.RectTransform ?? throw new ArgumentException($"'{uiObject.Name}' is not a user-interface object", nameof(uiObject));
        rt.ContainsScreenPoint(Vector2.Zero); // brings the canvas's layout up to date with the screen
        return rt.WorldRect.Center;
    }

    // ---- joystick ----

    /// <summary>The game's on-screen joystick.</summary>
    public Joystick Joystick => Main.Screens.Joystick;

    /// <summary>Holds the game's joystick tilted by (x, y); see <see cref="HoldJoystick(Joystick, float, float)"/>.</summary>
    public void HoldJoystick(float x, float y) => HoldJoystick(Joystick, x, y);

    /// <summary>
    /// Holds the joystick tilted by (<paramref name="x"/>, <paramref name="y"/>), each −1..1: the finger goes
    /// down on the joystick's area (or stays down) and drags by the tilt times the handle range; one frame.
    /// </summary>
    public void HoldJoystick(Joystick joystick, float x, float y)
    {
        float pixels = joystick.HandleRange * MathF.Abs(joystick.Transform.LossyScale.X);
        if (_joystickDown is not { } down)
        {
            down = Centre(joystick.GameObject);
            var hit = Scene.GetSystem<EventSystem>().Raycast(down);
            if (!ReferenceEquals(hit, joystick.GameObject))
                throw new InvalidOperationException($"the joystick's centre {down} is covered by '{hit?.Name ?? "nothing"}'");
            _joystickDown = down;
            Input.PressPointer(Finger, down);
        }
        Input.MovePointer(Finger, down + new Vector2(x, y) * pixels);
        Frames();
    }

    /// <summary>
    /// Steers the player to a point of the ground as a player would: the joystick tilted toward the point,
    /// less as it comes near, then released and the glide let out. <paramref name="maxTilt"/> (0..1) caps the
    /// tilt, so the speed. Returns the distance left on the ground.
    /// </summary>
    public float SteerTo(Vector3 target, float tolerance = 0.15f, float seconds = 15f, float maxTilt = 1f)
    {
        int limit = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            var d = new Vector2(target.X - PlayerPosition.X, target.Z - PlayerPosition.Z);
            float distance = d.Length();
            if (distance < tolerance) break;
            var tilt = d / distance * MathF.Min(maxTilt, distance / 1.5f);
            HoldJoystick(tilt.X, tilt.Y);
        }
        if (_joystickDown is not null) ReleaseJoystick();
        // Some frames hold no physics step, so rest means no movement over several frames.
        var last = PlayerPosition;
        int still = 0;
        for (int i = 0; i < 120 && still < 4; i++)
        {
            Frames();
            still = PlayerPosition == last ? still + 1 : 0;
            last = PlayerPosition;
        }
        return new Vector2(target.X - PlayerPosition.X, target.Z - PlayerPosition.Z).Length();
    }

    /// <summary>
    /// Paints with one finger: down at <paramref name="centre"/> (pixels), then round a circle of
    /// <paramref name="radius"/> pixels, a step per frame, for <paramref name="frames"/> frames, and up.
    /// </summary>
    public void PaintCircle(Vector2 centre, float radius, int frames)
    {
        Input.PressPointer(Finger, centre + new Vector2(radius, 0f));
        Frames();
        for (int i = 1; i <= frames; i++)
        {
            float a = MathF.Tau * i / 40f;
            Input.MovePointer(Finger, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * (1f + 0.15f * (i / 40)));
            Frames();
        }
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>The middle of the screen in pixels.</summary>
    public static Vector2 ScreenCentre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    /// <summary>Lifts the finger from the joystick; one frame.</summary>
    public void ReleaseJoystick()
    {
        _joystickDown = null;
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame (in its updates), as a button or the console would; one frame.</summary>
    public void DuringNextFrame(Action action)
    {
        Scene.Batch(() => new GameObject(Scene, "OneShot").AddComponent(new OneShot(action)));
        Frames();
    }

    private sealed class OneShot(Action action) : Behaviour
    {
        protected override void Update()
        {
            action();
            Scene.Destroy(GameObject);
        }
    }

    // ---- what the player sees and what is stored ----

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

    /// <summary>The name copies of the level at list position <paramref name="position"/> carry.</summary>
    public string LevelName(int position) => Main.LevelsData.Levels[position].Level.Name;

    /// <summary>The progress label a player sees once <paramref name="gone"/> of <paramref name="total"/> counted resources are gone.</summary>
    public static string ProgressLabel(int gone, int total)
    {
        float progress = (1f - (total - gone) / (float)total) * 100f;
        return ((int)MathF.Round(progress)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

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

    /// <summary>The lines of analytics.jsonl once at least <paramref name="atLeast"/> are written (the writer runs in the background).</summary>
    public string[] AnalyticsLines(int atLeast, float waitSeconds = 5f)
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

    // ---- runs ----

    /// <summary>Quits the running game (it saves) and starts a fresh one on the same data folder, as a new process would.</summary>
    public void Restart()
    {
        Scene.NotifyApplicationQuit();
        Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
        _joystickDown = null;
        GameTestReset.Run(DataDir, _seed);
        Boot = GameBoot.Start(_contentDir);
    }

    public void Dispose()
    {
        Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
        _dir.Dispose();
    }
}
