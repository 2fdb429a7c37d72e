using System.Collections;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The conductor: starts the game and moves a level through lobby, play, painting, won and failed,
/// telling each collaborator what to show and reset. It holds the main collaborators; every other
/// component reaches them through <see cref="Singleton{T}.Instance"/>. It never decides by itself that a
/// level is won or lost: buttons, the joystick, the painting zone and the developer commands call it.
/// </summary>
public sealed class GameFlow : Singleton<GameFlow>
{
    /// <summary>Category of the developer commands.</summary>
    public const string DevCategory = "Utilities";

    /// <summary>Names of the developer commands.</summary>
    public const string DevNextLevelName = "NextLevel", DevPreviousLevelName = "PreviousLevel", DevAddThousandCoinsName = "AddThousandCoins";

    public Player Player = null!;
    internal ScreenController _screenController = null!;

    /// <summary>The screens and which one is shown.</summary>
    public ScreenController Screens => _screenController;
    internal LevelController _levelController = null!;
    internal GameConfigs _configs = null!;
    internal CameraController _cameraController = null!;
    internal Pointers _pointers = null!;
    internal PaintingSystem _paintingSystem = null!;
    internal Joystick _joystick = null!;

    private bool _ownsDevCommands;

    public LevelController LevelController => _levelController;

    public GameConfigs GameConfigs => _configs;

    public CameraController CameraController => _cameraController;

    public Pointers Pointers => _pointers;

    public PaintingSystem PaintingSystem => _paintingSystem;

    public Joystick Joystick => _joystick;

    protected override void Awake()
    {
        base.Awake();
        // A newcomer removed by the rule above still runs the rest: its removal waits for the frame's end.
        Scene.TargetFrameRate = 60;
        GameValues.Init(PlayerDataLimits.From(_configs.CharacteristicsConfig));
        SetupSettings();
        _screenController.Init();
        if (ReferenceEquals(Instance, this))
            RegisterDevCommands();
    }

    protected override void Start() => ResetLevel();

    protected override void OnDestroy()
    {
        if (_ownsDevCommands)
        {
            Platform.Console.Unregister(DevNextLevelName);
            Platform.Console.Unregister(DevPreviousLevelName);
            Platform.Console.Unregister(DevAddThousandCoinsName);
            _ownsDevCommands = false;
        }
        base.OnDestroy();
    }

    private void SetupSettings()
    {
        Scene.MultiTouchEnabled = false;
        Platform.Audio.MasterVolume = GameValues.GetSound() ? 1f : 0f;
        Platform.Haptics.Enabled = GameValues.GetVibration();
    }

    public void ResetLevel()
    {
        _screenController.ActivateScreen(ScreenType.Lobby);
        _joystick.GameObject.SetActive(true);
        _levelController.CreateCurrentLevel();
        Player.ResetPosition();
        _cameraController.SetCamera(CameraType.Lobby);
    }

    public void StartLevel()
    {
        Hub.LevelStart.Raise();
        _screenController.ActivateScreen(ScreenType.Game);
        _cameraController.SetCamera(CameraType.Player);
    }

    public void WinLevel()
    {
        Platform.Haptics.Vibrate(1f, 0.4f);
        Hub.LevelComplete.Raise();
        GameValues.CurrentLevelIncrease();
        _screenController.ActivateScreen(ScreenType.Win);
    }

    public void NextLevel() => ResetLevel();

    public void FailLevel() => _screenController.ActivateScreen(ScreenType.Fail);

    /// <summary>Opens the painting view from play; from any other screen the request is dropped.</summary>
    public void ShowPainting()
    {
        // A request armed in the painting zone can come due after the level was won through the game
        // screen's next button: painting over the win screen would sell, and win, a level never played.
        if (_screenController.CurrentType != ScreenType.Game)
            return;
        _joystick.GameObject.SetActive(false);
        _screenController.ActivateScreen(ScreenType.Painting);
        _cameraController.SetCamera(CameraType.Painting);
        _paintingSystem.Activate();
        var bucket = Player.ColorMixer;
        _paintingSystem.SetColor(bucket.CurrentColor, bucket.ColorWeight, bucket.Capacity);
        _pointers.OnPaintScreen();
    }

    public void HidePainting()
    {
        _joystick.GameObject.SetActive(true);
        _screenController.ActivateScreen(ScreenType.Game);
        _cameraController.SetCamera(CameraType.Player);
        _paintingSystem.Disable();
        _levelController.Level.RespawnNew();
    }

    public void ResetTools()
    {
        _screenController.ActivateScreen(ScreenType.Lobby);
        _levelController.DestroyLevel();
        Player.ResetPosition();
        _cameraController.SetCamera(CameraType.Lobby);
        StartRoutine(WaitFrame());
    }

    // One frame's wait lets the destroyed level disappear before its successor is built.
    private IEnumerator WaitFrame()
    {
        yield return null;
        _levelController.CreateCurrentLevel();
    }

    private void RegisterDevCommands()
    {
        var console = Platform.Console;
        if (console.Find(DevNextLevelName) is not null || console.Find(DevPreviousLevelName) is not null || console.Find(DevAddThousandCoinsName) is not null)
            return;
        console.Register(DevNextLevelName, DevCategory, DevNextLevel);
        console.Register(DevPreviousLevelName, DevCategory, DevPreviousLevel);
        console.Register(DevAddThousandCoinsName, DevCategory, AddThousandCoins);
        _ownsDevCommands = true;
    }

    private void DevNextLevel()
    {
        GameValues.CurrentLevelIncrease();
        ResetTools();
    }

    private void DevPreviousLevel()
    {
        GameValues.CurrentLevelDecrease();
        ResetTools();
    }

    private static void AddThousandCoins() => Hub.AddCurrency.Raise(1000);
}
