/*
 * Builds the benchmark's level once, as scene objects, and hands what moves to behaviours. Build
 * sizes the area from the resource count, then makes the ground, hole, resources, confetti, zone,
 * picture and camera. DemoMotion places the resources, hole and camera, DemoSparkler throws the
 * confetti and DemoPainter paints the picture. One seeded Random serves both Build and DemoMotion,
 * so the order of the draws is part of the result.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// A stand-in level made of engine objects for the render benchmark: coloured resources on a pastel ground, a hole (a tube) that wanders about and
/// swallows what it passes over, confetti over the hole, and a camera above and behind.
/// </summary>
internal static class DemoLevel
{
    private static readonly Color[] Palette =
    [
        Color.FromBytes(255, 138, 128), Color.FromBytes(255, 204, 102), Color.FromBytes(129, 212, 160),
        Color.FromBytes(120, 180, 255), Color.FromBytes(196, 150, 255), Color.FromBytes(255, 160, 210),
        Color.FromBytes(110, 220, 230), Color.FromBytes(255, 240, 130),
    ];

    public static void Build(Engine.Scene scene, int count, bool mixShapes, int seed = 1)
    {
        var random = new Random(seed);
        // Exactly 600 is still sparse. The flag also goes to DemoMotion, which picks smaller sizes
        // for a dense level.
        bool dense = count > 600;
        float density = dense ? 4.8f : 1.9f;
        // The area is 1.6 times as deep as wide and holds density resources per square unit: 300 /
        // 1.9 / 1.6 is 98.7, so about 9.9 wide and 15.9 deep.
        float width = MathF.Sqrt(count / density / 1.6f);
        var min = new Vector2(-width / 2f, -width * 0.8f);
        var max = new Vector2(width / 2f, width * 0.8f);

        var ground = new GameObject(scene, "Ground");
        // The extra 3 leaves a margin of 1.5 on each side, so resources at the edge still stand on
        // ground.
        ground.Transform.LocalScale = new Vector3(max.X - min.X + 3f, 1f, max.Y - min.Y + 3f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Engine.Mesh.Plane;
        groundRenderer.SharedMaterial = new Material("Ground", Color.FromBytes(206, 238, 214), MaterialKind.Ground);
        groundRenderer.CastShadows = false;

        // DemoMotion brings a resource back once it is below -3, which matches this depth; change
        // the two together.
        const float holeRadius = 0.9f, holeDepth = 3f;
        var hole = new GameObject(scene, "Hole");
        hole.Transform.LocalScale = new Vector3(holeRadius * 2f, holeDepth, holeRadius * 2f);
        var holeRenderer = hole.AddComponent<MeshRenderer>();
        holeRenderer.Mesh = Engine.Mesh.Tube;
        holeRenderer.SharedMaterial = new Material("HoleWall", Color.FromBytes(58, 46, 78), MaterialKind.Unlit);
        holeRenderer.CastShadows = false;

        // One material serves all the resources; the colour that differs goes into each renderer's
        // property block.
        var lit = new Material("Resource", Color.White);
        var block = new MaterialPropertyBlock();
        var resources = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject(scene, "Resource");
            var renderer = go.AddComponent<MeshRenderer>();
            // Without mixShapes the first test stops the expression and no number is drawn, so the
            // same seed gives other colours and places in the two modes.
            renderer.Mesh = mixShapes && random.Next(3) == 0 ? Engine.Mesh.Sphere : Engine.Mesh.Cube;
            renderer.SharedMaterial = lit;
            block.SetColor(MaterialProperties.Color, Palette[random.Next(Palette.Length)]);
            renderer.SetPropertyBlock(block);
            // No position or size yet: DemoMotion.Setup gives them through Respawn.
            resources[i] = go.Transform;
        }

        var confetti = new GameObject(scene, "Confetti");
        var particles = confetti.AddComponent<ParticleSystem>();
        // DemoSparkler calls Emit itself, so the system must not start on its own.
        particles.PlayOnEnable = false;
        // The confetti object follows the hole every frame; in world space the pieces already
        // thrown don't move along with it.
        particles.SimulateInWorldSpace = true;
        particles.StartSize = 0.22f;
        particles.StartSpeedMin = 2.5f;
        particles.StartSpeedMax = 4f;
        particles.Gravity = 6f;
        particles.StartLifetime = 0.9f;
        particles.ConeAngle = 35f;
        confetti.AddComponent<DemoSparkler>().Particles = particles;

        // A zone pad: a flat sprite on the ground, and a marker circling it with a trail.
        var zone = new GameObject(scene, "Zone");
        // Lifted by 0.03 so that the flat sprite doesn't flicker against the ground; the picture
        // below uses 0.02 likewise.
        zone.Transform.LocalPosition = new Vector3(min.X + (max.X - min.X) * 0.25f, 0.03f, min.Y + (max.Y - min.Y) * 0.55f);
        var pad = zone.AddComponent<SpriteRenderer>();
        pad.Sprite = Sprites.Ring;
        pad.Flat = true;
        pad.Size = new Vector2(2.4f, 2.4f);
        pad.Color = Color.FromBytes(255, 255, 255, 230);
        var icon = new GameObject(scene, "ZoneIcon", zone.Transform);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.Sprite = Sprites.Palette;
        iconSprite.Flat = true;
        iconSprite.Size = new Vector2(1.3f, 1.3f);
        var marker = new GameObject(scene, "Marker");
        var trail = marker.AddComponent<TrailRenderer>();
        trail.Width = 0.25f;
        trail.Time = 0.8f;
        trail.Color = Color.FromBytes(255, 120, 170);

        // A picture lying on the ground, painted as the demo runs.
        var picture = new GameObject(scene, "Picture");
        picture.Transform.LocalPosition = new Vector3(min.X + (max.X - min.X) * 0.72f, 0.02f, min.Y + (max.Y - min.Y) * 0.3f);
        picture.Transform.LocalScale = new Vector3(2.2f, 1f, 2.2f);
        var surface = picture.AddComponent<PaintableSurface>();
        surface.TextureWidth = 256;
        surface.TextureHeight = 256;
        var pictureRenderer = picture.AddComponent<MeshRenderer>();
        pictureRenderer.Mesh = Engine.Mesh.Plane;
        // The material shows the same surface that DemoPainter paints on, so strokes appear on the
        // plane.
        pictureRenderer.SharedMaterial = new Material("Picture", Color.White, MaterialKind.Paint) { MainTexture = surface.Texture };
        pictureRenderer.CastShadows = false;
        picture.AddComponent<DemoPainter>().Texture = surface.Texture;

        var cameraObject = new GameObject(scene, "Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.FromBytes(196, 220, 250);

        var motion = ground.AddComponent<DemoMotion>();
        // Comes after the objects are set up: Setup places everything at once, reading the hole's
        // scale and the camera's field of view.
        motion.Setup(resources, hole.Transform, holeRadius, confetti.Transform, camera, min, max, dense, random);
        motion.Orbit(marker.Transform, zone.Transform.LocalPosition, 1.6f);
    }
}
