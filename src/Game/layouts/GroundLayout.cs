using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the ground: a pastel plane (drawn open where the hole is) on a solid slab whose top is y = 0,
/// a lighter field over it inside the level's limits (its edges shade softly), low kerbs along the
/// limits with a tall unseen wall behind each that keeps every resource on the field, and a safety volume
/// deep below the field.
/// </summary>
public static class GroundLayout
{
    /// <summary>Ground beyond the limits on every side, world units.</summary>
    public const float Margin = 10f;

    /// <summary>Thickness of the solid ground under y = 0, world units.</summary>
    public const float Thickness = 0.5f;

    /// <summary>Depth of the safety volume's top, world units: below the deepest bucket of the largest hole.</summary>
    public const float SafetyDepth = 40f;

    /// <summary>Height of the walls along the limits, world units: above anything a resource could bounce to.</summary>
    public const float BorderHeight = 12f;

    /// <summary>Thickness of the walls along the limits, world units: more than anything rolling covers in a step.</summary>
    public const float BorderThickness = 2f;

    private const float EdgeWidth = 0.24f;
    private const float EdgeHeight = 0.12f;

    /// <summary>Height of the field's surface over the ground around it: enough to stay clear of it in depth, far below anything that rests on it.</summary>
    private const float FieldLift = 0.003f;

    private static readonly Color GroundColor = new(0.80f, 0.86f, 0.85f);
    private static readonly Color FieldColor = new(0.87f, 0.95f, 0.86f);
    private static readonly Color EdgeColor = new(0.72f, 0.66f, 0.90f);

    public static GroundRefs Build(Scene scene)
    {
        var ground = new GameObject(scene, "Ground");
        var surface = PlayerLayout.Visual(scene, ground.Transform, "Surface", Mesh.Plane, new Material("Ground", GroundColor, MaterialKind.Ground));
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;
        var field = PlayerLayout.Visual(scene, ground.Transform, "Field", Mesh.Plane, new Material("Field", FieldColor, MaterialKind.Ground));
        field.GetComponent<MeshRenderer>()!.CastShadows = false;
        var slab = ground.AddComponent<BoxCollider>();

        var edgeMaterial = new Material("FieldEdge", EdgeColor);
        var edges = new Transform[4];
        for (int i = 0; i < edges.Length; i++)
        {
            var edge = PlayerLayout.Visual(scene, ground.Transform, "Edge", Mesh.Cube, edgeMaterial);
            edge.GetComponent<MeshRenderer>()!.CastShadows = false;
            edges[i] = edge.Transform;
        }

        // Resources at rest meet the walls; caught ones (on their own layer) pass, so the walls never hold a
        // resource back from the hole.
        var border = new BoxCollider[4];
        for (int i = 0; i < border.Length; i++)
            border[i] = new GameObject(scene, "Border", ground.Transform) { Layer = Layers.Default }.AddComponent<BoxCollider>();

        var safetyObject = new GameObject(scene, "SafetyVolume");
        safetyObject.Layer = Layers.Sensor;
        var safetyVolume = safetyObject.AddComponent<BoxCollider>();
        safetyVolume.IsTrigger = true;
        var safety = safetyObject.AddComponent<SafeTrigger>();

        var refs = new GroundRefs(ground, surface.Transform, slab, edges, border, safetyVolume, safety);
        Fit(refs, new LevelBounds(-10f, -10f, 10f, 10f));
        return refs;
    }

    /// <summary>Sizes the ground to <paramref name="limits"/> plus the margin, and draws the limits.</summary>
    public static void Fit(GroundRefs refs, LevelBounds limits)
    {
        float width = limits.MaxX - limits.MinX;
        float depth = limits.MaxZ - limits.MinZ;
        var middle = new Vector3(0.5f * (limits.MinX + limits.MaxX), 0f, 0.5f * (limits.MinZ + limits.MaxZ));

        refs.Surface.LocalPosition = middle;
        refs.Surface.LocalScale = new Vector3(width + 2f * Margin, 1f, depth + 2f * Margin);
        var field = refs.Ground.Find("Field")!.Transform;
        field.LocalPosition = middle + new Vector3(0f, FieldLift, 0f);
        field.LocalScale = new Vector3(width, 1f, depth);
        refs.Slab.Size = new Vector3(width + 2f * Margin, Thickness, depth + 2f * Margin);
        refs.Slab.Center = middle + new Vector3(0f, -0.5f * Thickness, 0f);

        float y = 0.5f * EdgeHeight;
        refs.Edges[0].LocalPosition = new Vector3(middle.X, y, limits.MinZ);
        refs.Edges[1].LocalPosition = new Vector3(middle.X, y, limits.MaxZ);
        refs.Edges[0].LocalScale = refs.Edges[1].LocalScale = new Vector3(width + EdgeWidth, EdgeHeight, EdgeWidth);
        refs.Edges[2].LocalPosition = new Vector3(limits.MinX, y, middle.Z);
        refs.Edges[3].LocalPosition = new Vector3(limits.MaxX, y, middle.Z);
        refs.Edges[2].LocalScale = refs.Edges[3].LocalScale = new Vector3(EdgeWidth, EdgeHeight, depth + EdgeWidth);

        // Each wall's inner face lies on a limit; the walls overlap at the corners.
        float h = 0.5f * BorderHeight, t = 0.5f * BorderThickness;
        var border = refs.Border;
        border[0].Center = new Vector3(middle.X, h, limits.MinZ - t);
        border[1].Center = new Vector3(middle.X, h, limits.MaxZ + t);
        border[0].Size = border[1].Size = new Vector3(width + 2f * BorderThickness, BorderHeight, BorderThickness);
        border[2].Center = new Vector3(limits.MinX - t, h, middle.Z);
        border[3].Center = new Vector3(limits.MaxX + t, h, middle.Z);
        border[2].Size = border[3].Size = new Vector3(BorderThickness, BorderHeight, depth + 2f * BorderThickness);

        float reach = 2f * Margin + 20f;
        var safety = refs.SafetyVolume;
        safety.Transform.Position = new Vector3(middle.X, -SafetyDepth - 2f, middle.Z);
        safety.Size = new Vector3(width + 2f * reach, 4f, depth + 2f * reach);
    }
}
