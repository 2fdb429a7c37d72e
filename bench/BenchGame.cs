using System.Numerics;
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
    private Vector2 _joystickDown;
    private bool _held;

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
        Boot = GameBoot.Start(content);
        Input = Scene.GetSystem<InputSystem>();
    }

    /// <summary>A player well into the game: past the guided first levels, a wide hole and a bucket that takes a thousand resources.</summary>
    public static PlayerData Seasoned() => new() { level = 5, radiusLvl = 4, capacityLvl = 25, sound = false, vibration = false };

    public int Resources { get; }

    public GameBoot Boot { get; }

    public Scene Scene => Boot.Scene;

    public InputSystem Input { get; }

    public MainScene Main => Boot.Main;

    public Vector3 PlayerPosition => Main.Player.Root.Position;

    /// <summary>Radius of the hole's opening in world units.</summary>
    public float HoleRadius => Main.Player.HoleTransform.LossyScale.X * PlayerLayout.OpeningRadius;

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

    /// <summary>Holds the joystick tilted by (x, y), each −1..1: the finger goes down on it (or stays down) and drags; one frame.</summary>
    public void HoldJoystick(Vector2 tilt)
    {
        var joystick = Main.Screens.Joystick;
        if (!_held)
        {
            var rt = joystick.GameObject.RectTransform!;
            rt.ContainsScreenPoint(Vector2.Zero); // brings the canvas's layout up to date with the screen
            _joystickDown = rt.WorldRect.Center;
            _held = true;
            Input.PressPointer(Finger, _joystickDown);
        }
        float pixels = joystick.HandleRange * MathF.Abs(joystick.Transform.LossyScale.X);
        Input.MovePointer(Finger, _joystickDown + tilt * pixels);
        Frames();
    }

    /// <summary>Lifts the finger; one frame.</summary>
    public void Release()
    {
        _held = false;
        Input.ReleasePointer(Finger);
        Frames();
    }

    /// <summary>One frame of steering toward a ground point at full tilt, less when near; the distance left.</summary>
    public float SteerStep(Vector2 target)
    {
        var d = target - new Vector2(PlayerPosition.X, PlayerPosition.Z);
        float distance = d.Length();
        HoldJoystick(distance > 1e-4f ? d / distance * MathF.Min(1f, distance / 1.5f) : Vector2.Zero);
        return distance;
    }

    /// <summary>Steers to a ground point, releases and lets the glide out; false when it was not reached in time.</summary>
    public bool SteerTo(Vector2 target, float seconds = 30f)
    {
        bool reached = false;
        for (int i = 0; i < (int)(seconds / FrameTime) && !reached; i++)
            reached = SteerStep(target) < 0.2f;
        Release();
        Seconds(1f);
        return reached;
    }

    /// <summary>Presses a finger at a screen point (pixels from the bottom-left), or moves it there while down; one frame.</summary>
    public void Touch(Vector2 point)
    {
        Input.PressPointer(Finger, point);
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
