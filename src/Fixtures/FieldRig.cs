using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>
/// A small play field: the real player, ground and camera layouts with the field's layers, a joystick on a
/// canvas, the balance holder and a game flow standing in for the main scene. The bucket is a bare one
/// (never created), enough for the stats the player applies to it. Frames last one physics step.
/// </summary>
public sealed class FieldRig
{
    public const float Step = 0.02f;

    // At 540x960 a canvas unit is half a pixel: the joystick's range of 100 units is 50 pixels.
    public const float FullTilt = 50f;

    public static readonly Vector2 JoystickStart = new(270f, 300f);

    public FieldRig()
    {
        GameTestReset.Run();
        GameValues.Init();
        Screen.SetSize(540, 960);
        Scene = new Scene();
        Layers.Configure(Scene.Physics);
        Scene.Batch(() =>
        {
            Configs = new GameObject(Scene, "Configs").AddComponent<GameConfigs>();
            var pooler = new GameObject(Scene, "Pools").AddComponent<GenericPooler>();
            Player = PlayerLayout.Build(Scene);
            Ground = GroundLayout.Build(Scene);
            Cameras = CameraRigLayout.Build(Scene, Player.HoleTransform);
            var bucketHolder = new GameObject(Scene, "Bucket (bare)");
            bucketHolder.SetActive(false);
            Bucket = bucketHolder.AddComponent<ColorMixer>();
            Player.Player.ColorMixer = Bucket;

            var canvas = new GameObject(Scene, "Canvas", ui: true);
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<Canvas>();
            var area = new GameObject(Scene, "Joystick", canvas.Transform, ui: true);
            area.RectTransform!.Stretch();
            Joystick = area.AddComponent<Joystick>();
            Player.Movement._joystick = Joystick;

            Flow = GameFlowFixture.Stand(Scene, flow =>
            {
                flow.Player = Player.Player;
                flow._configs = Configs;
                flow._cameraController = Cameras.Controller;
                flow._joystick = Joystick;
            });
        });
    }

    public Scene Scene { get; }

    public GameConfigs Configs { get; private set; } = null!;

    public PlayerRefs Player { get; private set; } = null!;

    public GroundRefs Ground { get; private set; } = null!;

    public CameraRig Cameras { get; private set; } = null!;

    public ColorMixer Bucket { get; private set; } = null!;

    public Joystick Joystick { get; private set; } = null!;

    public GameFlow Flow { get; private set; } = null!;

    public InputSystem Input => Scene.GetSystem<InputSystem>();

    public PhysicsMovement Movement => Player.Movement;

    public Vector3 PlayerPosition => Player.Root.Position;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Scene.Frame(Step);
    }

    /// <summary>A finger on the joystick, dragged by (<paramref name="h"/>, <paramref name="v"/>) of full tilt.</summary>
    public void Hold(float h, float v)
    {
        Input.PressPointer(0, JoystickStart);
        Input.MovePointer(0, JoystickStart + new Vector2(h, v) * FullTilt);
    }

    public void Release() => Input.ReleasePointer(0);
}
