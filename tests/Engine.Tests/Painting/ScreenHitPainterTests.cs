/*
 * Checks the path from a pointer on the screen to paint on a surface in the world. The constructor
 * sets up a screen, a camera, a picture, one red entry and a ScreenHitPainter. Tests press, move
 * or release pointer 0 through _ui.Input and then run a frame, because the painter acts on input
 * during the frame. ScreenOf and IsRed use the same uv coordinates, so a test can aim at a spot
 * and look at the pixel there.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Engine.Tests.UI;

namespace Chromavore.Engine.Tests.Painting;

/// <summary>
/// Platform and Screen are shared static state, so these tests sit in a named collection, whose
/// tests xUnit does not run in parallel with each other.
/// </summary>
[Collection("Platform")]
public sealed class ScreenHitPainterTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private readonly UiScene _ui = new();
    private readonly PaintableSurface _surface;
    private readonly ScreenHitPainter _painter;
    private readonly ColorEntry _red;

    // A camera 10 units in front of a 4 × 4 picture of 64 × 64 pixels: 16 pixels per unit.
    public ScreenHitPainterTests()
    {
        Platform.Reset(null);
        Screen.SetSize(400, 400);
        var scene = _ui.Scene;
        var camera = new GameObject(scene, "Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var picture = new GameObject(scene, "Picture");
        _surface = picture.AddComponent(new PaintableSurface { Size = new Vector2(4, 4), TextureWidth = 64, TextureHeight = 64 });
        _red = new GameObject(scene, "red").AddComponent(new ColorEntry { Color = Red });
        _painter = new GameObject(scene, "Painter").AddComponent(new ScreenHitPainter());
        _painter.Brush.Color = Red;
        _painter.Brush.Radius = 0.25f;
    }

    /// <summary>
    /// Resets the static platform again so that nothing set here reaches the next test.
    /// </summary>
    public void Dispose() => Platform.Reset(null);

    /// <summary>
    /// Undoes the camera's projection for a point on the picture: u 0.2 is world x -1.2 on a
    /// picture 4 wide and centred on the origin.
    /// </summary>
    private Vector2 ScreenOf(float u, float v) =>
        _ui.Scene.MainCamera!.WorldToScreenPoint(new Vector3((u - 0.5f) * 4f, (v - 0.5f) * 4f, 0f)).AsVector2();

    /// <summary>
    /// Takes uv from 0 up to but not including 1, as 1 would give column or row 64, past the last
    /// one.
    /// </summary>
    private bool IsRed(float u, float v) => _surface.Texture.GetPixel((int)(u * 64), (int)(v * 64)) == PaintTexture.Pack(Red);

    [Fact]
    public void HeldTouch_PaintsUnderTheFinger_JoiningTheHitsOfOneTouch()
    {
        _ui.Input.PressPointer(0, ScreenOf(0.2f, 0.5f));
        _ui.Frame();
        Assert.True(IsRed(0.2f, 0.5f));
        Assert.False(IsRed(0.5f, 0.5f));

        _ui.Input.MovePointer(0, ScreenOf(0.8f, 0.5f)); // one frame's jump, far wider than the brush
        _ui.Frame();
        // The jump is 2.4 units, about 38 pixels, against a brush 8 pixels wide, so the middle is
        // red only if the two hits are joined.
        for (float u = 0.2f; u <= 0.8f; u += 0.01f) Assert.True(IsRed(u, 0.5f));
        Assert.Equal(_surface.Counter.GetCount(_red), _surface.GetCount(_red));
        Assert.True(_surface.GetCount(_red) > 0);

        _ui.Input.ReleasePointer(0);
        // The release gets a frame of its own, so that the painter sees the first touch end before
        // the next begins.
        _ui.Frame();
        _ui.Input.PressPointer(0, ScreenOf(0.2f, 0.8f));
        _ui.Frame();
        _ui.Input.MovePointer(0, ScreenOf(0.8f, 0.2f));
        _ui.Frame();
        Assert.False(IsRed(0.8f, 0.8f)); // a new touch does not join the last one
        Assert.True(IsRed(0.5f, 0.5f));
    }

    [Fact]
    public void BrushRadius_IsInWorldUnits()
    {
        // Paints directly at a screen point, with no pointer and no frame.
        _painter.PaintAt(ScreenOf(0.5f, 0.5f));
        // 0.25 units at 16 pixels per unit: a disc of radius 4 pixels.
        Assert.InRange(_surface.GetCount(_red), (int)(MathF.PI * 16 * 0.85f), (int)(MathF.PI * 16 * 1.15f));
    }

    [Fact]
    public void DisabledPainter_PaintsNothing()
    {
        _painter.Enabled = false;
        _ui.Input.PressPointer(0, ScreenOf(0.5f, 0.5f));
        _ui.Frame();
        Assert.Equal(0, _surface.GetCount(_red));
        Assert.False(IsRed(0.5f, 0.5f));

        // The finger is still down from before, so painting must begin without a new press.
        _painter.Enabled = true;
        _ui.Frame();
        Assert.True(IsRed(0.5f, 0.5f));
    }

    [Fact]
    public void TouchStartingOnTheUserInterface_PaintsNothing()
    {
        var canvas = _ui.AddCanvas();
        var blocker = UiScene.Blocker(canvas.Transform);
        _ui.Input.PressPointer(0, ScreenOf(0.5f, 0.5f));
        _ui.Frame();
        // Sliding on must not turn a touch that began on the interface into a painting one.
        _ui.Input.MovePointer(0, ScreenOf(0.9f, 0.5f));
        _ui.Frame();
        Assert.Equal(0, _surface.GetCount(_red));

        // Without the element under it, the next touch paints.
        blocker.SetActive(false);
        // The refused touch has to end first, as only a new press is judged again.
        _ui.Input.ReleasePointer(0);
        _ui.Frame();
        _ui.Input.PressPointer(0, ScreenOf(0.5f, 0.5f));
        _ui.Frame();
        Assert.True(IsRed(0.5f, 0.5f));
    }
}
