using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the paint bucket under the hole, in the hole's own units so it grows with the radius: the
/// bucket with its paint surface, the trigger that takes what falls through the opening, the lid of
/// wedges that closes over the opening, and the splash effect.
/// </summary>
public static class BucketLayout
{
    /// <summary>Height of the bucket's trigger centre, hole units (the top of the trigger is the paint surface).</summary>
    public const float TriggerY = -3.2f;

    /// <summary>Radius of the bucket's trigger, hole units.</summary>
    public const float TriggerRadius = 0.9f;

    /// <summary>Height of the bucket's trigger, hole units.</summary>
    public const float TriggerHeight = 1.6f;

    /// <summary>
    /// Radius of the pail, hole units: narrower than the shaft, so a ring of the shaft's dark shows round it
    /// and the hole reads as deep; what falls at the shaft's edge drops past the rim into that dark.
    /// </summary>
    public const float PailRadius = 0.75f;

    /// <summary>Radius of the lid, hole units: the whole opening.</summary>
    public const float LidRadius = PlayerLayout.OpeningRadius;

    /// <summary>
    /// Height of the lid below the ground, hole units: just under the mouth, so a full bucket reads as a closed
    /// hole and what the closed hole no longer takes rests on the lid rather than over the dark.
    /// </summary>
    public const float LidY = -0.06f;

    /// <summary>Number of wedges of the lid.</summary>
    public const int LidPieces = 8;

    /// <summary>Height of the paint surface, hole units: high enough to be seen down the shaft, so what falls in sinks into the paint before the trigger takes it.</summary>
    public const float SurfaceY = -1.5f;

    private const float BucketBottom = TriggerY - 0.5f * TriggerHeight - 0.1f;

    private static readonly Color BucketColor = new(0.99f, 0.78f, 0.52f);
    private static readonly Color RimColor = new(1f, 0.93f, 0.8f);
    private static readonly Color LidColor = new(1f, 0.85f, 0.6f);
    private static readonly Color LidAltColor = new(1f, 0.93f, 0.74f);

    public static BucketRefs Build(Scene scene, Transform holeTransform, HoleTrigger holeTrigger, Hole hole)
    {
        var root = new GameObject(scene, "Bucket", holeTransform);
        var mixer = root.AddComponent<ColorMixer>();

        var body = PlayerLayout.Visual(scene, root.Transform, "Body", Mesh.Tube, new Material("Bucket", BucketColor));
        float top = SurfaceY + 0.2f;
        body.Transform.LocalPosition = new Vector3(0f, 0.5f * (top + BucketBottom), 0f);
        body.Transform.LocalScale = new Vector3(2f * PailRadius, top - BucketBottom, 2f * PailRadius);
        body.GetComponent<MeshRenderer>()!.CastShadows = false;

        var rim = PlayerLayout.Visual(scene, root.Transform, "Rim", RimMesh, new Material("BucketRim", RimColor, MaterialKind.Unlit));
        rim.Transform.LocalPosition = new Vector3(0f, SurfaceY + 0.2f, 0f);
        rim.GetComponent<MeshRenderer>()!.CastShadows = false;

        var paint = PlayerLayout.Visual(scene, root.Transform, "Paint", Mesh.Disc, new Material("BucketPaint", Color.White, MaterialKind.Water));
        paint.Transform.LocalPosition = new Vector3(0f, SurfaceY, 0f);
        paint.Transform.LocalScale = new Vector3(2f * PailRadius - 0.04f, 1f, 2f * PailRadius - 0.04f);
        var water = paint.GetComponent<MeshRenderer>()!;
        water.CastShadows = false;

        var triggerObject = new GameObject(scene, "MixerTrigger", root.Transform) { Layer = Layers.Sensor };
        triggerObject.Transform.LocalPosition = new Vector3(0f, TriggerY, 0f);
        var cylinder = triggerObject.AddComponent<CylinderCollider>();
        cylinder.IsTrigger = true;
        cylinder.Radius = TriggerRadius;
        cylinder.Height = TriggerHeight;
        var trigger = triggerObject.AddComponent<MixerTrigger>();
        trigger._colorMixer = mixer;

        var lid = BuildLid(scene, root.Transform);
        var splash = SplashTemplate();

        mixer._holeTrigger = holeTrigger;
        mixer._hole = hole;
        mixer.waterRenderer = water;
        mixer._trianglesAnimation = lid;
        mixer._splashVfx = splash;
        mixer._progressColor = new Color(0.42f, 0.84f, 0.47f, 1f);
        mixer._progressFullColor = new Color(0.96f, 0.4f, 0.4f, 1f);
        return new BucketRefs(mixer, trigger, lid, root.Transform, water, splash);
    }

    /// <summary>
    /// Wedges hinged at the rim, one per slot round the opening. At rest (no turn) each covers the sector
    /// from its hinge to the centre and on to the next hinge; turned a quarter it lies outside the opening.
    /// The lid starts open and hidden.
    /// </summary>
    private static TrianglesAnimation BuildLid(Scene scene, Transform parent)
    {
        var lidObject = new GameObject(scene, "Lid", parent);
        lidObject.Transform.LocalPosition = new Vector3(0f, LidY, 0f);
        var lid = lidObject.AddComponent<TrianglesAnimation>();
        lid._duration = 0.5f;
        float step = 2f * MathF.PI / LidPieces;
        var wedge = WedgeMesh(LidRadius, step);
        // Unlit: down in the shaft the light would only make the lid murky; its shading is painted on.
        var material = new Material("Lid", LidColor, MaterialKind.Unlit);
        var altMaterial = new Material("LidAlt", LidAltColor, MaterialKind.Unlit);
        var rim = PlayerLayout.Visual(scene, lidObject.Transform, "LidRim", LidRimMesh, material);
        rim.GetComponent<MeshRenderer>()!.CastShadows = false;
        for (int i = 0; i < LidPieces; i++)
        {
            float angle = step * i;
            var slot = new GameObject(scene, "Slot", lidObject.Transform);
            slot.Transform.LocalPosition = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * LidRadius;
            slot.Transform.LocalEulerAngles = new Vector3(0f, angle * 180f / MathF.PI, 0f);
            var hinge = new GameObject(scene, "Wedge", slot.Transform);
            hinge.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var piece = PlayerLayout.Visual(scene, hinge.Transform, "Piece", wedge, i % 2 == 0 ? material : altMaterial);
            piece.GetComponent<MeshRenderer>()!.CastShadows = false;
            if (i == 0)
            {
                // The handle rides on the first wedge's tip, so it swings in to the middle as the lid closes.
                var handle = PlayerLayout.Visual(scene, hinge.Transform, "Handle", HandleMesh, material);
                handle.Transform.LocalPosition = new Vector3(0f, 0f, -LidRadius);
                handle.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
            lid._transforms.Add(hinge.Transform);
        }
        lidObject.SetActive(false);
        return lid;
    }

    // A flat triangle in the hinge's frame (z outward along the radius): hinge, centre, next hinge, painted
    // darker toward the rim so the closed lid reads as a shallow dome.
    private static Mesh WedgeMesh(float radius, float step)
    {
        var hinge = Vector3.Zero;
        var centre = new Vector3(0f, 0f, -radius);
        var next = new Vector3(radius * MathF.Sin(step), 0f, radius * (MathF.Cos(step) - 1f));
        var up = Vector3.UnitY;
        var edge = VertexPaint.Body(0.82f);
        var middle = VertexPaint.Body(1f, 0.2f);
        return new Mesh("LidWedge",
            [hinge, centre, next],
            [up, up, up],
            [new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(1f, 1f)],
            [0, 1, 2, 0, 2, 1],
            [edge, middle, edge]);
    }

    // Light from above and a little behind the viewer, painted into the unlit rims and the handle.
    private static readonly Vector3 PaintedLight = new(-0.3f, 1f, -0.5f);

    /// <summary>The bucket's rim: a rolled lip round the top of the pail.</summary>
    private static readonly Mesh RimMesh = new ModelBuilder()
        .Torus(Vector3.Zero, PailRadius - 0.02f, 0.06f, 40, 8).BakeLight(PaintedLight, 0.55f).Build("BucketRim");

    /// <summary>The lid's rim: a raised band round the closed lid (hole units).</summary>
    private static readonly Mesh LidRimMesh = new ModelBuilder { Paint = VertexPaint.Body(0.9f) }
        .Torus(Vector3.Zero, LidRadius * 0.97f, 0.05f, 40, 6).BakeLight(PaintedLight, 0.5f).Build("LidRim");

    /// <summary>A knob on a short neck, the lid's handle.</summary>
    private static readonly Mesh HandleMesh = new ModelBuilder { Paint = VertexPaint.Body(0.95f) }
        .Frustum(Vector3.Zero, 0f, 0.12f, 0.1f, 0.07f, 14)
        .Ellipsoid(new Vector3(0f, 0.17f, 0f), new Vector3(0.2f, 0.09f, 0.2f), 16, 8)
        .BakeLight(PaintedLight, 0.5f).Build("LidHandle");

    private static Template SplashTemplate() => new("Splash", go =>
    {
        var vfx = go.AddComponent<Vfx>();
        vfx.duration = 0.8f;
        // Mixed resources are placed at ground height; the paint surface lies below it (at the starting radius).
        vfx._offsets = new Vector3(0f, SurfaceY * 0.5f, 0f);
        var drops = go.AddComponent<ParticleSystem>();
        drops.Shape = ParticleShape.Cone;
        drops.ConeAngle = 35f;
        drops.BurstCount = 16;
        drops.StartSize = 0.12f;
        drops.StartLifetime = 0.6f;
        drops.StartSpeedMin = 1.8f;
        drops.StartSpeedMax = 3.2f;
        drops.Gravity = 7f;
        drops.SimulateInWorldSpace = true;
        drops.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        vfx._particleSystems.Add(drops);
    });
}
