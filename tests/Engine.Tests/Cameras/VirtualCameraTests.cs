using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    private readonly Engine.Scene _scene = new();

    private VirtualCamera Virtual(string name, Vector3 position, int priority = 10, bool enabled = true)
    {
        var go = new GameObject(_scene, name);
        go.Transform.Position = position;
        var camera = new VirtualCamera { Priority = priority, Enabled = enabled };
        return go.AddComponent(camera);
    }

    private CameraBrain Brain(float blendTime)
    {
        var go = new GameObject(_scene, "Main Camera");
        go.AddComponent<Camera>();
        return go.AddComponent(new CameraBrain { DefaultBlendTime = blendTime });
    }

    [Fact]
    public void Live_IsTheHighestPriority_ThenTheOneEnabledLast()
    {
        var lobby = Virtual("lobby", Vector3.Zero);
        var player = Virtual("player", Vector3.Zero, enabled: false);
        var paint = Virtual("paint", Vector3.Zero);
        Assert.Same(paint, VirtualCamera.FindLive(_scene));

        player.Enabled = true;
        Assert.Same(player, VirtualCamera.FindLive(_scene));

        // Enabling again what is enabled changes nothing; re-enabling after a disable does.
        lobby.Enabled = true;
        Assert.Same(player, VirtualCamera.FindLive(_scene));
        lobby.Enabled = false;
        lobby.Enabled = true;
        Assert.Same(lobby, VirtualCamera.FindLive(_scene));

        // Disabling the live camera falls back to the most recently enabled of the rest.
        lobby.Enabled = false;
        Assert.Same(player, VirtualCamera.FindLive(_scene));

        paint.Priority = 11;
        Assert.Same(paint, VirtualCamera.FindLive(_scene));
        paint.GameObject.SetActive(false);
        Assert.Same(player, VirtualCamera.FindLive(_scene));
    }

    [Fact]
    public void Brain_CutsToTheFirstCamera_ThenBlendsEasedOverTheBlendTime()
    {
        var brain = Brain(2f);
        var from = Virtual("from", new Vector3(0, 10, 0));
        _scene.Frame(1f / 60);
        Assert.Equal(new Vector3(0, 10, 0), brain.Transform.Position);
        Assert.False(brain.IsBlending);

        var to = Virtual("to", new Vector3(20, 10, 0));
        to.FieldOfView = 40f;
        _scene.Frame(1f / 60); // the change shows here; the blend starts from the old pose
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, brain.Transform.Position.X, 3);

        var xs = new List<float>();
        float midFieldOfView = 0f;
        for (int i = 0; i < 120; i++)
        {
            _scene.Frame(1f / 60);
            xs.Add(brain.Transform.Position.X);
            if (i == 59) midFieldOfView = brain.GetComponent<Camera>()!.FieldOfView;
        }
        Assert.Equal(10f, xs[59], 2); // 1 s of 2: the midpoint
        Assert.Equal(50f, midFieldOfView, 1);
        Assert.True(xs[14] < 20f * 0.125f); // eased in: slower than linear at first
        Assert.Equal(20f, xs[119], 3);
        Assert.False(brain.IsBlending);
        Assert.Same(to, brain.ActiveVirtualCamera);
        Assert.Equal(40f, brain.GetComponent<Camera>()!.FieldOfView, 3);
    }

    [Fact]
    public void Follow_PlacesTheCameraAtTargetPlusOffset_WhichMayChangeAnyTime()
    {
        var brain = Brain(0f);
        var hole = new GameObject(_scene, "hole").Transform;
        hole.Position = new Vector3(3, 0, 4);
        var player = Virtual("player", Vector3.Zero);
        player.Follow = hole;
        player.LookAt = hole;
        player.FollowOffset = new Vector3(0, 8, -6);

        _scene.Frame(1f / 60);
        Assert.Equal(new Vector3(3, 8, -2), brain.Transform.Position);
        var forward = brain.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -8, 6)), forward) < 1e-4f);

        hole.Position = new Vector3(5, 0, 5);
        player.FollowOffset *= 1.1f;
        Assert.True(Vector3.Distance(new Vector3(0, 8.8f, -6.6f), player.FollowOffset) < 1e-5f);
        _scene.Frame(1f / 60);
        Assert.True(Vector3.Distance(new Vector3(5, 8.8f, -1.6f), brain.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void WithoutTargets_TheCameraTakesTheVirtualCamerasOwnPose()
    {
        var brain = Brain(2f);
        var fixedCamera = Virtual("fixed", new Vector3(1, 2, 3));
        fixedCamera.Transform.EulerAngles = new Vector3(90, 0, 0);
        _scene.Frame(1f / 60);
        Assert.Equal(new Vector3(1, 2, 3), brain.Transform.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitY, brain.Transform.Forward) < 1e-4f);
    }
}
