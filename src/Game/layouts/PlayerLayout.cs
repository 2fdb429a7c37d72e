using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the player: a kinematic root that moves, and under it the hole, whose uniform scale is its radius.
/// The hole's parts are laid out for radius 1 so they all grow with it: the cut in the ground (the host
/// draws it as a well) with its rim, the capture volume, the ring of ground around the opening that holds caught resources up,
/// and the marker that turns to the travel direction.
/// </summary>
public static class PlayerLayout
{
    /// <summary>Radius of the opening in the hole's own units.</summary>
    public const float OpeningRadius = 1f;

    /// <summary>
    /// Radius of the capture volume, hole units: out to the rim's outer edge, so what touches the rim is caught, and
    /// wider than the shaft, so a caught resource pressed against the shaft's wall still counts as caught.
    /// </summary>
    public const float CaptureRadius = 1.12f * OpeningRadius;

    /// <summary>Outer radius of the ring of ground that travels with the hole, hole units.</summary>
    public const float HoledGroundOuterRadius = 4f;

    /// <summary>Depth of the ring of ground under its top at y = 0, hole units.</summary>
    public const float HoledGroundDepth = CaptureDepth;

    /// <summary>Depth of the capture volume below the ground, hole units; caught resources stay caught down to it.</summary>
    public const float CaptureDepth = 4f;

    /// <summary>Height of the capture volume above the ground, hole units.</summary>
    public const float CaptureHeight = 1f;

    private const int RingPieces = 12;

    // Enough sides that the rim stays a clean circle on the largest hole a full screen shows.
    private const int RimSegments = 128;

    // The wall's colour at the lip; it falls into darkness below.
    private static readonly Color WallColor = new(0.42f, 0.36f, 0.56f);
    private static readonly Color RimColor = new(0.97f, 0.95f, 1f);
    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.85f);

    // A flat arrowhead on the ground pointing along +z.
    private static readonly Mesh MarkerMesh = new(
        "Arrowhead",
        [new Vector3(-0.5f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.35f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f), new Vector2(0.5f, 0.35f)],
        [0, 1, 3, 3, 1, 2]);

    public static PlayerRefs Build(Scene scene)
    {
        var root = new GameObject(scene, "Player");
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        rigidbody.FreezeRotation = true;
        var movement = root.AddComponent<PhysicsMovement>();
        var player = root.AddComponent<Player>();

        var holeObject = new GameObject(scene, "Hole", root.Transform);
        var hole = holeObject.AddComponent<Hole>();
        BuildOpening(scene, holeObject.Transform);
        var holeTrigger = BuildCaptureVolume(scene, holeObject.Transform, hole);
        BuildHoledGround(scene, holeObject.Transform);
        var targetImage = BuildMarker(scene, holeObject.Transform);

        var center = new GameObject(scene, "CenterPosition", root.Transform);
        center.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);

        movement._transform = root.Transform;
        movement._rigidbody = rigidbody;
        movement._targetImage = targetImage;
        movement._limits = new Limits(-10f, -10f, 10f, 10f);

        player.CenterPosition = center.Transform;
        player._physicsMovement = movement;
        player._hole = holeObject.Transform;
        player._upgradeVfx = UpgradeVfx();

        // Until the first frame applies the balance radius.
        holeObject.Transform.LocalScale = new Vector3(0.5f);

        return new PlayerRefs(root.Transform, player, movement, hole, holeObject.Transform, holeTrigger, center.Transform, targetImage);
    }

    private static void BuildOpening(Scene scene, Transform hole)
    {
        // The host cuts the ground open here and draws the well, as deep as the capture volume.
        var cut = hole.GameObject.AddComponent<GroundCut>();
        cut.Radius = OpeningRadius;
        cut.Depth = CaptureDepth;
        cut.WallColor = WallColor;

        var rim = Visual(scene, hole, "Rim", Mesh.CreateRing(OpeningRadius, CaptureRadius, RimSegments), new Material("HoleRim", RimColor, MaterialKind.Unlit));
        rim.Transform.LocalPosition = new Vector3(0f, 0.008f, 0f);
        rim.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static HoleTrigger BuildCaptureVolume(Scene scene, Transform hole, Hole owner)
    {
        var volume = new GameObject(scene, "CaptureVolume", hole);
        volume.Layer = Layers.Sensor;
        var cylinder = volume.AddComponent<CylinderCollider>();
        cylinder.IsTrigger = true;
        cylinder.Radius = CaptureRadius;
        cylinder.Height = CaptureDepth + CaptureHeight;
        cylinder.Center = new Vector3(0f, 0.5f * (CaptureHeight - CaptureDepth), 0f);
        var trigger = volume.AddComponent<HoleTrigger>();
        trigger._hole = owner;
        return trigger;
    }

    /// <summary>
    /// A ring of boxes whose inner faces make a twelve-sided opening just wider than the drawn circle.
    /// Caught resources ignore the full ground and lie on this ring, so they drop only through the opening;
    /// the ring reaches as deep as the capture volume, so its inner faces are the walls of a shaft that
    /// carries what is falling along with a moving hole.
    /// </summary>
    private static void BuildHoledGround(Scene scene, Transform hole)
    {
        var ring = new GameObject(scene, "HoledGround", hole);
        ring.Layer = Layers.HoledGround;
        float width = HoledGroundOuterRadius - OpeningRadius;
        float length = 2f * HoledGroundOuterRadius * MathF.Tan(MathF.PI / RingPieces);
        for (int i = 0; i < RingPieces; i++)
        {
            float angle = 2f * MathF.PI * i / RingPieces;
            var piece = new GameObject(scene, "Piece", ring.Transform);
            float distance = OpeningRadius + 0.5f * width;
            piece.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * distance, -0.5f * HoledGroundDepth, MathF.Cos(angle) * distance);
            piece.Transform.LocalEulerAngles = new Vector3(0f, angle * 180f / MathF.PI, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(length, HoledGroundDepth, width);
        }
    }

    private static Transform BuildMarker(Scene scene, Transform hole)
    {
        var marker = new GameObject(scene, "TargetImage", hole);
        var arrow = Visual(scene, marker.Transform, "Arrow", MarkerMesh, new Material("Marker", MarkerColor, MaterialKind.Unlit) { Transparent = true });
        arrow.Transform.LocalPosition = new Vector3(0f, 0.012f, OpeningRadius * 1.25f);
        arrow.Transform.LocalScale = new Vector3(0.7f, 1f, 0.45f);
        arrow.GetComponent<MeshRenderer>()!.CastShadows = false;
        return marker.Transform;
    }

    private static Template UpgradeVfx() => new("UpgradeVfx", go =>
    {
        var vfx = go.AddComponent<Vfx>();
        vfx.duration = 1.2f;
        var burst = go.AddComponent<ParticleSystem>();
        burst.Shape = ParticleShape.Sphere;
        burst.BurstCount = 28;
        burst.StartColor = new Color(1f, 0.86f, 0.45f);
        burst.StartSize = 0.18f;
        burst.StartLifetime = 0.8f;
        burst.StartSpeedMin = 2f;
        burst.StartSpeedMax = 4f;
        burst.Gravity = 3f;
        burst.SimulateInWorldSpace = true;
        burst.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        vfx._particleSystems.Add(burst);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 20f;
        sparks.BurstCount = 14;
        sparks.StartColor = new Color(0.72f, 0.9f, 1f);
        sparks.StartSize = 0.12f;
        sparks.StartLifetime = 1f;
        sparks.StartSpeedMin = 3f;
        sparks.StartSpeedMax = 5f;
        sparks.Gravity = 4f;
        sparks.SimulateInWorldSpace = true;
        sparks.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        vfx._particleSystems.Add(sparks);
    });

    internal static GameObject Visual(Scene scene, Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(scene, name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
