using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>
/// The real screens layout in a small scene: a camera looking down at the field, a registered game flow
/// that carries only the screen controller, the pointers, the joystick, a player centre, a painting
/// system, a camera controller with bare virtual cameras and a level controller with one bare level. The controller has been initialised, as the game
/// flow's creation step does, and one frame has run.
/// </summary>
public sealed class ScreensFixture
{
    /// <summary>Frame length: a power of two, so that sums of frames are exact.</summary>
    public const float Dt = 1f / 64f;

    public Scene Scene { get; } = new();
    public ScreensLayoutResult Ui { get; private set; } = null!;
    public GameFlow Flow { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Transform PlayerCentre { get; private set; } = null!;
    public Transform PaintZone { get; private set; } = null!;
    public Transform PaintMarker { get; private set; } = null!;
    public PaintingSystem PaintingSystem { get; private set; } = null!;
    public LevelController LevelController { get; private set; } = null!;

    public ScreensFixture(int level = 1, float minProcent = 90f)
    {
        GameTestReset.Run();
        GameValues.Init();
        GameValues.SetCurrentLevel(level);
        Scene.Batch(() =>
        {
            var cameraObject = new GameObject(Scene, "Camera");
            cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
            cameraObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            Camera = cameraObject.AddComponent<Camera>();

            var player = new GameObject(Scene, "Player");
            player.SetActive(false);
            var playerComponent = player.AddComponent<Player>();
            playerComponent.CenterPosition = new GameObject(Scene, "PlayerCentre").Transform;

            var painting = new GameObject(Scene, "PaintingSystem");
            painting.SetActive(false);
            var paintingSystem = painting.AddComponent<PaintingSystem>();

            var cameras = new GameObject(Scene, "Cameras");
            cameras.SetActive(false);
            var cameraController = cameras.AddComponent<CameraController>();
            var virtualCameras = new GameObject(Scene, "VirtualCameras");
            cameraController._lobbyCamera = virtualCameras.AddComponent<VirtualCamera>();
            cameraController._playerCamera = virtualCameras.AddComponent<VirtualCamera>();
            cameraController._mixerCamera = virtualCameras.AddComponent<VirtualCamera>();
            cameraController._paintCamera = virtualCameras.AddComponent<VirtualCamera>();

            var levelTemplate = new Template("Level", go => go.AddComponent<Level>().MinProcent = minProcent);
            var levels = new GameObject(Scene, "Levels").AddComponent<LevelController>();
            levels._levelsData = new LevelsData([new LevelData(levelTemplate)]);

            var ui = ScreensLayout.Build(Scene);
            var zone = new GameObject(Scene, "PaintZone").Transform;
            var marker = new GameObject(Scene, "PaintMarker", zone).Transform;
            ui.Pointers._paintZone = marker;
            ui.Pointers.SetPaintTarget(zone);

            var flow = GameFlowFixture.Stand(Scene, f =>
            {
                f.Player = playerComponent;
                f._screenController = ui.ScreenController;
                f._pointers = ui.Pointers;
                f._joystick = ui.Joystick;
                f._paintingSystem = paintingSystem;
                f._levelController = levels;
                f._cameraController = cameraController;
            });
            Ui = ui;
            Flow = flow;
            PlayerCentre = playerComponent.CenterPosition;
            PaintZone = zone;
            PaintMarker = marker;
            PaintingSystem = paintingSystem;
            LevelController = levels;
        });
        Ui.ScreenController.Init();
        Scene.Frame(Dt);
    }

    public InputSystem Input => Scene.GetSystem<InputSystem>();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Frame(Dt);
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> (a multiple of <see cref="Dt"/> is exact).</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>A finger goes down at the middle of the element and lifts; two frames.</summary>
    public void Tap(GameObject element)
    {
        var at = Centre(element);
        Input.PressPointer(0, at);
        Frames(1);
        Input.ReleasePointer(0);
        Frames(1);
    }

    public static Vector2 Centre(GameObject element)
    {
        var rt = element.RectTransform!;
        rt.ContainsScreenPoint(Vector2.Zero); // lays the canvas over the screen first
        return rt.WorldRect.Center;
    }

    /// <summary>True when the object is drawn: active, and no canvas above it disabled.</summary>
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
}
