/*
 * Checks that pixels painted in an entry's colour are credited to that ColorEntry on the surfaces
 * of its scene, and that a ray hit on a flat picture maps to the right uv and brush size. Surface
 * and Entry build both sides in the scene each test gets for itself. The tests then paint through
 * surface.Painter, ending strokes so that separate dabs are not joined, and read the result back
 * with GetCount. Destroying an entry only shows in the counts after a Frame call.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Painting;

public class ColorEntryTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly Engine.Scene _scene = new();
    private readonly Template _entryTemplate = new("Entry", go => go.AddComponent<ColorEntry>());

    private PaintableSurface Surface(string name = "Picture") =>
        new GameObject(_scene, name).AddComponent(new PaintableSurface { TextureWidth = 32, TextureHeight = 32 });

    /// <summary>
    /// The colour is assigned after the entry already exists, so a surface made earlier has to
    /// count by a colour it learns of later.
    /// </summary>
    private ColorEntry Entry(Transform parent, Color color)
    {
        var entry = _scene.Instantiate(_entryTemplate, parent).GetComponent<ColorEntry>()!;
        entry.Color = color;
        return entry;
    }

    [Fact]
    public void EntriesFromATemplate_AreCountedByEveryPicture_UntilDestroyed()
    {
        var early = Surface("early");
        var holder = new GameObject(_scene, "Painting System").Transform;
        var red = Entry(holder, Red);
        var blue = Entry(holder, Blue);
        var late = Surface("late"); // a picture made later counts the entries that exist
        Assert.Same(holder, red.Transform.Parent);

        foreach (var surface in new[] { early, late })
        {
            Assert.Equal(0, surface.GetCount(red));
            // On 32 pixels the dabs centre at x 9.6 and 22.4, which is 12.8 apart and more than
            // two radii of 5, so they do not overlap. They also mirror each other about x 16,
            // which is why the two counts must be equal.
            surface.Painter.Paint(new Vector2(0.3f, 0.5f), new Vector2(5), Red);
            surface.Painter.EndStroke();
            surface.Painter.Paint(new Vector2(0.7f, 0.5f), new Vector2(5), Blue);
            surface.Painter.EndStroke();
            Assert.True(surface.GetCount(red) > 0);
            Assert.Equal(surface.GetCount(red), surface.GetCount(blue));
            Assert.Equal(32 * 32, surface.Total);
        }
        int redPixels = early.GetCount(red);

        _scene.Destroy(red.GameObject);
        Assert.Equal(redPixels, early.GetCount(red)); // destruction waits for the end of the frame
        _scene.Frame(1f / 60);
        Assert.Equal(0, early.GetCount(red));
        // Red's former pixels must have joined the unowned ones, leaving blue as the sole owner.
        Assert.Equal(early.Total - early.GetCount(blue), early.Counter.UnownedCount);
        Assert.Equal(ColorCounter.None, early.Counter.Find(Red));
    }

    [Fact]
    public void EntriesOfAlmostEqualColours_EachCollectTheirOwnPaint()
    {
        var surface = Surface();
        var holder = new GameObject(_scene, "holder").Transform;
        var first = Entry(holder, new Color(0.5f, 0.5f, 0.5f));
        var second = Entry(holder, new Color(0.5001f, 0.5f, 0.5f)); // the same colour in 8 bits

        surface.Painter.Paint(new Vector2(0.5f), new Vector2(4), first.Color);
        surface.Painter.EndStroke();
        int painted = surface.GetCount(first);
        // This dab covers the same pixels with the same packed value, so ownership has to move
        // even though no pixel changes its look.
        surface.Painter.Paint(new Vector2(0.5f), new Vector2(4), second.Color);

        Assert.Equal(0, surface.GetCount(first));
        Assert.Equal(painted, surface.GetCount(second));
    }

    [Fact]
    public void FlatPicture_MapsTheHitToUv_AndTheBrushIsRoundInTheWorld()
    {
        var go = new GameObject(_scene, "Picture");
        go.Transform.LocalScale = new Vector3(2f * 9 / 16, 1, 2); // a picture fitted to a 9:16 screen
        var surface = go.AddComponent(new PaintableSurface { Plane = SurfacePlane.XZ, TextureWidth = 256, TextureHeight = 256 });

        var down = new Ray(new Vector3(0.25f, 5, -0.5f), -Vector3.UnitY);
        Assert.True(surface.Raycast(down, out var uv, out var point, out float distance));
        // The picture is 1.125 wide and 2 deep, so x 0.25 gives 0.722 and z -0.5 gives 0.25.
        Assert.Equal(0.25f / (2f * 9 / 16) + 0.5f, uv.X, 4);
        Assert.Equal(-0.5f / 2f + 0.5f, uv.Y, 4);
        Assert.Equal(5f, distance, 4);
        Assert.Equal(0f, point.Y, 4);
        // At x 3 the ray passes well outside the half width of 0.5625.
        Assert.False(surface.Raycast(new Ray(new Vector3(3, 5, 0), -Vector3.UnitY), out _, out _, out _));

        var brush = new SphereBrush { Radius = 0.2f, Color = Red };
        surface.Painter.Paint(new Vector2(0.5f), brush, surface.PixelsPerUnit);
        var ppu = surface.PixelsPerUnit;
        int across = 0, along = 0;
        // Row and column 128 run through the disc's middle, so the red pixels counted there are
        // its diameters, 0.4 units each way although the pixel densities differ.
        for (int x = 0; x < 256; x++) if (surface.Texture.GetPixel(x, 128) == PaintTexture.Pack(Red)) across++;
        for (int y = 0; y < 256; y++) if (surface.Texture.GetPixel(128, y) == PaintTexture.Pack(Red)) along++;
        Assert.Equal(0.4f, across / ppu.X, 1);
        Assert.Equal(0.4f, along / ppu.Y, 1);
    }
}
