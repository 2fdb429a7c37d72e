/*
 * Checks the camera's conversions between world points, screen points and rays, and which camera a
 * scene reports as main. Screen points have x growing right, y growing up and z as the depth in
 * front of the camera. MakeCamera aims a new camera object at a point, and two of the tests
 * convert one way and back instead of relying on fixed pixels.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Rendering;

[Collection("Platform")]
public class CameraTests
{
    private static Camera MakeCamera(Engine.Scene scene, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(scene, "camera");
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void WorldToScreen_PutsRightOfCameraOnTheRightAndUpAtTheTop()
    {
        Screen.SetSize(1080, 1920);
        try
        {
            var scene = new Engine.Scene();
            var cam = MakeCamera(scene, Vector3.Zero, Vector3.UnitZ);
            var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
            // The point lies on the view axis, so it lands in the middle of the 1080 by 1920
            // screen, at 540, 960.
            Assert.Equal(540f, centre.X, 2);
            Assert.Equal(960f, centre.Y, 2);
            Assert.Equal(10f, centre.Z, 3);
            Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 540f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 960f);
        }
        finally { Screen.Reset(); }
    }

    [Theory]
    [InlineData(100f, 200f, 7f)]
    [InlineData(1000f, 1800f, 25f)]
    [InlineData(540f, 960f, 3f)]
    public void ScreenToWorld_InvertsWorldToScreen(float x, float y, float depth)
    {
        var scene = new Engine.Scene();
        var cam = MakeCamera(scene, new Vector3(3, 12, -9), new Vector3(0, 0, 2));
        // No screen size is set here because the round trip must hold for whatever size is
        // current.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 2);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughTheWorldPointUnderThePixel()
    {
        var scene = new Engine.Scene();
        var cam = MakeCamera(scene, new Vector3(0, 10, -10), Vector3.Zero);
        var target = new Vector3(2, 0, 1);
        var px = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(px.X, px.Y));
        // The target has y 0, so solving Origin.Y + t × Direction.Y = 0 gives the distance at
        // which the ray should meet it.
        float t = -ray.Origin.Y / ray.Direction.Y;
        Assert.True(Vector3.Distance(target, ray.GetPoint(t)) < 1e-3f);
    }

    [Fact]
    public void MainCamera_IsTheEnabledMainCamera()
    {
        var scene = new Engine.Scene();
        Assert.Null(scene.MainCamera);
        var cam = MakeCamera(scene, Vector3.Zero, Vector3.UnitZ);
        Assert.Same(cam, scene.MainCamera);
        // Only the object is deactivated, and that alone must stop its camera from being the main
        // one.
        cam.GameObject.SetActive(false);
        Assert.Null(scene.MainCamera);
    }
}
