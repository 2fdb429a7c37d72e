using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds a level's picture far from the field, where the painting camera looks straight down on it: a
/// white paintable canvas lying flat with the level's line art over it, on a soft frame.
/// </summary>
public static class PictureLayout
{
    /// <summary>World centre of every level's picture.</summary>
    public static readonly Vector3 Center = new(0f, 0.05f, -60f);

    // The same warm wood as the win screen's frame.
    private static readonly Color FrameColor = new(0.95f, 0.77f, 0.55f);

    public static PaintablePicture Build(Scene scene, Transform levelRoot, PictureDefinition picture, IReadOnlyList<int> prices)
    {
        var root = new GameObject(scene, "Picture", levelRoot);
        root.Transform.Position = Center;
        var paintable = root.AddComponent<PaintablePicture>();

        var canvas = new GameObject(scene, "Canvas", root.Transform);
        var surface = canvas.AddComponent<PaintableSurface>();
        surface.Plane = SurfacePlane.XZ;
        surface.TextureWidth = picture.Width;
        surface.TextureHeight = picture.Height;
        surface.FillColor = Color.White;
        // The line art is drawn when the level's copy is made, that is when the level loads.
        picture.ApplyTo(surface.Texture);
        var renderer = canvas.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material("Picture", Color.White, MaterialKind.Paint) { MainTexture = surface.Texture };
        renderer.CastShadows = false;

        // The frame lies under the canvas and is stretched with it when the picture is fitted to the screen.
        var frame = PlayerLayout.Visual(scene, canvas.Transform, "Frame", Mesh.Plane, new Material("PictureFrame", FrameColor, MaterialKind.Unlit));
        frame.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        frame.Transform.LocalScale = new Vector3(1.06f, 1f, 1.04f);
        frame.GetComponent<MeshRenderer>()!.CastShadows = false;

        paintable._colorCounter = surface;
        paintable._paintDatas = new List<int>(prices);
        paintable._meshRenderer = renderer;
        return paintable;
    }
}
