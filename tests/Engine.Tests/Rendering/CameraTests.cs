using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

[Collection("Platform")]
public sealed class CameraTests : IDisposable
{
    private readonly Engine.Scene _scene = new();

    public CameraTests() => Platform.Reset(null);

    public void Dispose() => Platform.Reset(null);

    private Camera AddCamera(Vector3 position, Vector3 euler, string name = "Camera")
    {
        var go = new GameObject(_scene, name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void CameraLookingAlongZ_SeesPlusXOnTheRightAndPlusYAtTheTop()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        Assert.Equal(5f, centre.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 5)).X > 540f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 5)).Y > 960f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(540, 960, 40f)]
    [InlineData(1920, 1080, 75f)]
    public void ScreenPoints_AgreeWithTheHostsMatrices_AndRoundTrip(int width, int height, float fov)
    {
        Screen.SetSize(width, height);
        var camera = AddCamera(new Vector3(1, 12, -7), new Vector3(55, 20, 0));
        camera.FieldOfView = fov;
        var world = new Vector3(2.5f, 0.5f, 3f);

        var screen = camera.WorldToScreenPoint(world);
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        Assert.Equal((clip.X / clip.W + 1f) / 2f * width, screen.X, 1);
        Assert.Equal((clip.Y / clip.W + 1f) / 2f * height, screen.Y, 1);
        Assert.Equal(clip.W, screen.Z, 3);

        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toWorld = world - ray.Origin;
        Assert.True(Vector3.Cross(ray.Direction, toWorld).Length() < 1e-3f * toWorld.Length());
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void MainCamera_IsTheFirstEnabledMainCamera()
    {
        Assert.Null(_scene.MainCamera);
        var first = AddCamera(Vector3.Zero, Vector3.Zero, "first");
        var second = AddCamera(Vector3.Zero, Vector3.Zero, "second");
        Assert.Same(first, _scene.MainCamera);
        first.Enabled = false;
        Assert.Same(second, _scene.MainCamera);
        second.IsMain = false;
        Assert.Null(_scene.MainCamera);
    }
}
