using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the main camera and the four virtual cameras. All four share one priority, so the camera enabled
/// last is the one shown; the brain blends between them. Only the lobby camera starts enabled.
/// </summary>
public static class CameraRigLayout
{
    /// <summary>The player camera's follow offset from the hole at the start radius.</summary>
    public static readonly Vector3 StartPlayerCamPosition = new(0f, 10f, -7f);

    /// <summary>
    /// How much further back the player camera goes per step of radius levels. The hole's radius grows about
    /// eightfold over the upgrades; half as far again per step keeps the widest hole near a third of a portrait
    /// window's width with the field round it in view. Each step opens the view at once, so the hole looks a
    /// little smaller for a moment than before it grew.
    /// </summary>
    public const float CameraScaleCoeff = 0.5f;

    /// <summary>
    /// Radius levels per step of the player camera: the first step comes with the sixth upgrade, so the view of a
    /// player with a few upgrades is the starting one (and costs no more to draw).
    /// </summary>
    public const int CameraScaleLevel = 6;

    /// <summary>
    /// Where the painting camera looks from: high above the picture with a narrow view, so what floats just above
    /// the picture stays under the finger. Its field of view follows the window (<see cref="PictureFraming"/>).
    /// </summary>
    public static readonly Vector3 PaintCameraPosition = new(0f, 22f, -60f);

    /// <summary>Vertical field of view of the painting camera until the framing sets it, degrees.</summary>
    public const float PaintFieldOfView = 8f;

    private static readonly Vector3 LobbyPosition = new(0f, 17f, -12.5f);
    private static readonly Vector3 LobbyLookAt = new(0f, 0f, 3.5f);
    private static readonly Vector3 MixerOffset = new(0f, 2.5f, -4.5f);
    /// <summary>The cameras' sky colour, behind the level.</summary>
    public static readonly Color Sky = new(0.80f, 0.90f, 0.98f);

    public static CameraRig Build(Scene scene, Transform hole)
    {
        var main = new GameObject(scene, "Main Camera");
        main.Transform.Position = LobbyPosition;
        main.Transform.LookAt(LobbyLookAt);
        var camera = main.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FarClipPlane = 200f;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = 0.8f;

        var rig = new GameObject(scene, "Cameras");

        // The lobby and the painting view are far from where the camera comes from: cut to them, rather than
        // fly over the empty sky between.
        var lobby = Virtual(scene, rig.Transform, "LobbyCamera");
        lobby.Transform.Position = LobbyPosition;
        lobby.Transform.LookAt(LobbyLookAt);
        lobby.BlendIn = 0f;
        var framing = lobby.GameObject.AddComponent<LobbyFraming>();
        framing._camera = lobby;
        framing._position = LobbyPosition;
        framing._lookAt = LobbyLookAt;

        var player = Virtual(scene, rig.Transform, "PlayerCamera");
        player.Follow = hole;
        player.LookAt = hole;
        player.Transposer.FollowOffset = StartPlayerCamPosition;
        player.Enabled = false;

        // Reserved for an upgrade view that no path of the game selects yet: a close look at the player.
        var mixer = Virtual(scene, rig.Transform, "MixerCamera");
        mixer.Follow = hole;
        mixer.LookAt = hole;
        mixer.Transposer.FollowOffset = MixerOffset;
        mixer.Enabled = false;

        var paint = Virtual(scene, rig.Transform, "PaintingCamera");
        paint.Transform.Position = PaintCameraPosition;
        paint.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        paint.FieldOfView = PaintFieldOfView;
        paint.BlendIn = 0f;
        paint.Enabled = false;

        var controller = rig.AddComponent<CameraController>();
        controller._lobbyCamera = lobby;
        controller._playerCamera = player;
        controller._mixerCamera = mixer;
        controller._paintCamera = paint;
        controller._startPlayerCamPosition = StartPlayerCamPosition;
        controller._cameraScaleCoeff = CameraScaleCoeff;
        controller._scaleLevel = CameraScaleLevel;

        return new CameraRig(controller, camera, brain, lobby, player, mixer, paint);
    }

    private static VirtualCamera Virtual(Scene scene, Transform parent, string name) =>
        new GameObject(scene, name, parent).AddComponent<VirtualCamera>();
}
