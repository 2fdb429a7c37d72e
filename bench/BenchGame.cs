using System.Numerics;
using Chromavore.Desktop;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Bench;

/// <summary>
/// The real main scene, headless, booted from a benchmark content folder with a player record in the store,
/// driven the way a player drives it: 1/60 s frames, the joystick held through the input system's touches,
/// a finger stroking the screen. Nothing here allocates once the game runs, so the bytes counted are the game's.
/// </summary>
public sealed class BenchGame : IDisposable
{
    /// <summary>Length of one frame, seconds.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Screen of the headless runs: the desktop window's default size.</summary>
    public const int ScreenWidth = 540, ScreenHeight = 960;

    private const int Finger = 0;

    private readonly string _root;

    /// <summary>Boots the game on a level of <paramref name="resources"/> resources, with <paramref name="record"/> stored as an earlier run left it.</summary>
    public BenchGame(int resources, PlayerData record)
    {
        _root = Path.Combine(Path.GetTempPath(), "chromavore-bench-" + Guid.NewGuid().ToString("N"));
        Resources = resources;
        string content = BenchContent.Write(_root, resources);
        Platform.Reset(Path.Combine(_root, "data"), seed: 1);
        Platform.Log.Echo = null;
        Screen.SetSize(ScreenWidth, ScreenHeight);
        Platform.Store.SetString(PlayerPrefsSerialization.dataKey, PlayerPrefsSerialization.ToJson(record));
        long bytes = GC.GetTotalAllocatedBytes(true);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Boot = GameBoot.Start(content);
        BootTime = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        BootBytes = GC.GetTotalAllocatedBytes(true) - bytes;
        Input = Scene.GetSystem<InputSystem>();
        Mower = new FieldMower(Main, resources);
    }

    public static PlayerData Seasoned() => BenchContent.SeasonedPlayer();

    public int Resources { get; }

    /// <summary>How long the game's boot took: the content read and checked, the main scene built (the level is built at its first frame).</summary>
    public TimeSpan BootTime { get; }

    /// <summary>Managed bytes the boot allocated.</summary>
    public long BootBytes { get; }

    public GameBoot Boot { get; }

    public Scene Scene => Boot.Scene;

    public InputSystem Input { get; }

    public MainScene Main => Boot.Main;

    public Vector3 PlayerPosition => Main.Player.Root.Position;

    /// <summary>The player's finger on the joystick, mowing the field row by row.</summary>
    public FieldMower Mower { get; }

    public ScreenType CurrentScreen => Main.Screens.ScreenController.CurrentType;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Scene.Frame(FrameTime);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / FrameTime); i++)
        {
            if (done()) return true;
            Frames();
        }
        return done();
    }

    /// <summary>Steers to a ground point, releases and lets the glide out; false when it was not reached in time.</summary>
    public bool SteerTo(Vector2 target, float seconds = 30f)
    {
        bool reached = false;
        for (int i = 0; i < (int)(seconds / FrameTime) && !reached; i++)
        {
            reached = Mower.Steer(target) < 0.2f;
            Frames();
        }
        Mower.Release();
        Frames();
        Seconds(1f);
        return reached;
    }

    /// <summary>Presses a finger at a screen point (pixels from the bottom-left), or moves it there while down; one frame.</summary>
    public void Touch(Vector2 point)
    {
        Input.PressPointer(Finger, point);
        Frames();
    }

    /// <summary>Lifts the finger; one frame.</summary>
    public void Lift()
    {
        Input.ReleasePointer(Finger);
        Frames();
    }

    public void Dispose()
    {
        Scene.NotifyApplicationQuit();
        Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
        Scene.Physics.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
