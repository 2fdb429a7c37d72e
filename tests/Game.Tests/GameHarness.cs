using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

/// <summary>
/// The real main scene, headless, with the shipped content and a fresh data folder, driven the way a
/// player drives it: frames of 1/60 s, taps, buttons pressed at their centre, the joystick held and
/// dragged. The readers report what a player would see: screens, labels, coins, the stored record.
/// </summary>
public sealed partial class GameHarness : IDisposable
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

    /// <summary>The first frame and the lobby's fade-in: the game as a player first sees it.</summary>
    public void ReachLobby()
    {
        Frames(1);
        Settle();
    }

    /// <summary>From the lobby into play: a touch on the joystick starts the level, and the screen switch settles.</summary>
    public void StartLevel()
    {
        ReachLobby();
        HoldJoystick(0f, 0f);
        ReleaseJoystick();
        Settle();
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
