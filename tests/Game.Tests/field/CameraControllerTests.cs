/*
 * Checks the two jobs of CameraController: moving the player camera's follow offset with the
 * hole's radius level, and choosing which virtual camera is live. FieldRig supplies the scene and
 * cameras. Offset tests either set the duration to zero for an immediate result or count frames of
 * 0.02 s through the change; view tests call SetCamera and read the registry's live camera.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

public sealed class CameraControllerTests
{
    private readonly FieldRig _rig = new();

    public CameraControllerTests() => _rig.Frames();

    private CameraController Controller => _rig.Cameras.Controller;

    private Vector3 Offset => _rig.Cameras.Player.Transposer.FollowOffset;

    private static Vector3 Start => CameraRigLayout.StartPlayerCamPosition;

    private VirtualCamera? Live => _rig.Scene.FindSystem<VirtualCameraRegistry>()!.Live;

    // The layout steps back half as far again per six radius levels; the controller's own defaults are a tenth per three.
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(3, 1f, 1.1f)]
    [InlineData(5, 1f, 1.1f)]
    [InlineData(6, 1.5f, 1.2f)]
    [InlineData(11, 1.5f, 1.3f)]
    [InlineData(17, 2f, 1.5f)]
    public void Distance_GrowsByTheCoefficientPerStepOfRadiusLevels(int level, float factor, float defaultFactor)
    {
        // A zero duration applies the new offset during the call, so no frames are needed.
        Controller._duration = 0f;
        Controller.SetPlayerCameraDistance(level);
        Assert.Equal(Start * factor, Offset, new Near(1e-4f));

        // Level 11 shows both settings: the layout has one full step of six, 1 + 0.5 = 1.5, while
        // the defaults have three full steps of three, 1 + 3 × 0.1 = 1.3.
        var defaults = new CameraController();
        Controller._cameraScaleCoeff = defaults._cameraScaleCoeff;
        Controller._scaleLevel = defaults._scaleLevel;
        // The factor applies to the start offset, not to the offset left by the call above;
        // otherwise the two would multiply.
        Controller.SetPlayerCameraDistance(level);
        Assert.Equal(Start * defaultFactor, Offset, new Near(1e-4f));
    }

    [Fact]
    public void ScaleLevelZero_KeepsTheStartOffset()
    {
        Controller._duration = 0f;
        // Zero levels per step cannot serve as a divisor, so this setting must leave the distance
        // unchanged.
        Controller._scaleLevel = 0;
        Controller.SetPlayerCameraDistance(9);
        Assert.Equal(Start, Offset);
    }

    [Fact]
    public void DistanceChange_IsLinearInTime_AndEndsExactlyAtTheTargetHalfASecondLater()
    {
        Controller.SetPlayerCameraDistance(6);
        var target = Start * 1.5f;
        _rig.Frames(9);
        // The first step ran at the call: ten frames of the twenty-five.
        Assert.Equal(Start + (target - Start) * 0.4f, Offset, new Near(1e-4f));
        // That makes 24 steps of 25, just short of the target. The next three frames pass the end,
        // and the exact comparison shows that the target itself is set, without rounding left
        // over.
        _rig.Frames(14);
        Assert.NotEqual(target, Offset);
        _rig.Frames(3);
        Assert.Equal(target, Offset);
    }

    [Fact]
    public void SecondChangeMidway_StartsFromTheIntermediateOffset_AndEndsAtTheSecondTarget()
    {
        Controller.SetPlayerCameraDistance(6);
        _rig.Frames(9);
        var midway = Offset;

        Controller.SetPlayerCameraDistance(12);
        var target = Start * 2f;
        // The new change starts at the midway offset and has already made its first step, 1/25 =
        // 0.04. Had the old change kept running, the two would fight over the offset.
        Assert.Equal(midway + (target - midway) * 0.04f, Offset, new Near(1e-4f));
        _rig.Frames(30);
        Assert.Equal(target, Offset);
    }

    [Fact]
    public void DisablingTheController_PutsTheStartOffsetBack()
    {
        Controller._duration = 0f;
        Controller.SetPlayerCameraDistance(6);
        Controller.Enabled = false;
        Assert.Equal(Start, Offset);
    }

    [Fact]
    public void SetCamera_ShowsTheCameraOfThePhase_AndPlayerWinsOverAStillEnabledPaintingCamera()
    {
        var cams = _rig.Cameras;
        Assert.Same(cams.Lobby, Live);

        Controller.SetCamera(CameraType.Player);
        Assert.Same(cams.Player, Live);
        Assert.False(cams.Lobby.Enabled);

        Controller.SetCamera(CameraType.Painting);
        Assert.Same(cams.Paint, Live);
        Assert.False(cams.Player.Enabled);

        // Going back to the player leaves the painting camera enabled, so being enabled is not
        // enough to be live; the player camera has to win over it.
        Controller.SetCamera(CameraType.Player);
        Assert.True(cams.Paint.Enabled);
        Assert.Same(cams.Player, Live);

        Controller.SetCamera(CameraType.Painting);
        Controller.SetCamera(CameraType.Lobby);
        // The same holds for the lobby view, which wins while the painting camera is still
        // enabled.
        Assert.True(cams.Paint.Enabled);
        Assert.False(cams.Mixer.Enabled);
        Assert.Same(cams.Lobby, Live);
    }

    [Theory]
    [InlineData(CameraType.Lobby, -1f)]
    [InlineData(CameraType.Painting, 0f)]
    public void PlayerView_CutsInBackFromThePicture_AndGlidesInFromTheLobby(CameraType from, float blendIn)
    {
        Controller.SetCamera(from);
        Controller.SetCamera(CameraType.Player);
        // The blend time depends on the view being left: 0 cuts at once after the picture, while
        // −1 goes with the glide from the lobby.
        Assert.Equal(blendIn, _rig.Cameras.Player.BlendIn);
    }

    [Fact]
    public void UpgradeView_IsShownOnlyWhenRequested()
    {
        // Without a request this call changes nothing. OnShowUpgrade only records the request, and
        // the next TryShowUpgrade acts on it.
        Controller.TryShowUpgrade();
        Assert.Same(_rig.Cameras.Lobby, Live);
        Controller.OnShowUpgrade();
        Controller.TryShowUpgrade();
        Assert.Same(_rig.Cameras.Mixer, Live);
    }

    [Fact]
    public void MainCamera_TakesTheLiveCamerasPose()
    {
        Controller.SetCamera(CameraType.Player);
        // Gives the blend from the lobby time to finish; until then the main camera is between the
        // two poses.
        _rig.Frames(60);
        Assert.Equal(_rig.Player.HoleTransform.Position + Offset, _rig.Cameras.MainCamera.Transform.Position, new Near(1e-3f));
    }
}
