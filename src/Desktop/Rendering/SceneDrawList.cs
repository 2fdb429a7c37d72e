using System.Numerics;
using Chromavore.Engine;
using Color = Raylib_cs.Color;

namespace Chromavore.Desktop;

/// <summary>
/// Turns what an engine scene holds into the world renderer's work for one frame, from the main
/// camera: mesh renderers by material kind (lit and unlit instanced, ground, pictures, the bucket's
/// paint, transparent), holes, soft shadows under what casts them, particle systems, trails and
/// world sprites. It allocates nothing per frame.
/// </summary>
/// <remarks>
/// The ground is cut open where the scene's <see cref="GroundCut"/>s say and a well is drawn in each
/// cut's place, so what falls in is seen falling.
/// </remarks>
public sealed class SceneDrawList(TextureBank textures)
{
    private readonly GroundHole[] _holes = new GroundHole[WorldRenderer.MaxHoles];
    private static readonly Color NoCamera = new(196, 220, 250, 255);

    /// <summary>Shadow strength of something resting on the floor; it fades with height.</summary>
    private const float ShadowStrength = 0.8f;

    /// <summary>Height above the floor, in world units, at which a shadow has faded out.</summary>
    private const float ShadowFadeHeight = 4f;

    /// <summary>Mesh renderers handed over in the last frame.</summary>
    public int Renderers { get; private set; }

    /// <summary>Of those, the ones left out because the camera could not see them.</summary>
    public int Culled { get; private set; }

    // Below these radii on the screen, in pixels, a mesh is drawn by its first and its second coarser version.
    private const float FirstLowerDetailPixels = 24f;
    private const float SecondLowerDetailPixels = 10f;

    /// <summary>Clears the frame and draws the scene's world; nothing but the clear without a main camera.</summary>
    public void Draw(Engine.Scene scene, WorldRenderer world, int width, int height)
    {
        var camera = scene.MainCamera;
        if (camera is null)
        {
            Raylib_cs.Raylib.ClearBackground(NoCamera);
            return;
        }
        world.SkyColor = camera.BackgroundColor.ToRaylib();
        var registry = scene.Renderables();
        var floor = FindFloor(registry.MeshRenderers);
        world.Begin(new CameraView(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position), Lighting.Default, floor, height);
        int holes = CollectHoles(registry.GroundCuts, floor, _holes);
        for (int i = 0; i < holes; i++)
            world.SubmitHole(_holes[i].Top, _holes[i].Radius, _holes[i].Depth, _holes[i].Color.ToRaylib());
        SubmitMeshes(registry.MeshRenderers, world, floor);
        // Index loops: a foreach over the registry's read-only lists would box an enumerator per frame.
        var systems = registry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var particles = systems[i];
            if (particles.ParticleCount > 0)
                world.SubmitParticles(particles.Particles,
                    particles.SimulateInWorldSpace ? Matrix4x4.Identity : particles.Transform.LocalToWorldMatrix);
        }
        double now = scene.Time.Time;
        var trails = registry.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // Trails on a canvas live in screen pixels; they are not part of the world view.
            if (trail.GameObject.RectTransform is null)
                world.SubmitTrail(trail, now);
        }
        var sprites = registry.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is { } name)
                world.SubmitSprite(name, sprite.Transform.LocalToWorldMatrix, sprite.Size, sprite.Flat, sprite.Color.ToRaylib());
        }
        world.End();
    }

    private static Floor FindFloor(IReadOnlyList<MeshRenderer> renderers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float level = float.NegativeInfinity;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.SharedMaterial is not { Kind: MaterialKind.Ground })
                continue;
            var (lo, hi) = WorldBounds(mesh, r.Transform.LocalToWorldMatrix);
            min = Vector2.Min(min, new Vector2(lo.X, lo.Z));
            max = Vector2.Max(max, new Vector2(hi.X, hi.Z));
            level = MathF.Max(level, hi.Y);
        }
        return float.IsNegativeInfinity(level) ? Floor.None : new Floor(min, max, level);
    }

    /// <summary>
    /// The wells to draw for <paramref name="cuts"/>: each opening on the floor's top, as many as
    /// <paramref name="holes"/> holds; none without a floor to cut. Returns how many were filled.
    /// </summary>
    internal static int CollectHoles(IReadOnlyList<GroundCut> cuts, in Floor floor, Span<GroundHole> holes)
    {
        if (!floor.Exists)
            return 0;
        int count = 0;
        for (int i = 0; i < cuts.Count && count < holes.Length; i++)
        {
            var cut = cuts[i];
            var center = cut.Center;
            holes[count++] = new GroundHole(new Vector3(center.X, floor.Level, center.Z), cut.WorldRadius, cut.WorldDepth, cut.WallColor);
        }
        return count;
    }

    private void SubmitMeshes(IReadOnlyList<MeshRenderer> renderers, WorldRenderer world, in Floor floor)
    {
        Renderers = 0;
        Culled = 0;
        var frustum = world.Frustum;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh)
                continue;
            Renderers++;
            var m = r.Transform.LocalToWorldMatrix;
            var material = r.SharedMaterial;
            var kind = material?.Kind ?? MaterialKind.Lit;
            if (kind is MaterialKind.Lit or MaterialKind.Unlit)
            {
                // The shadow lies on the ground beside the mesh and is culled on its own.
                if (r.CastShadows && floor.Exists)
                    SubmitShadow(mesh, m, world, floor);
                var (center, radius) = BoundingSphere(mesh, m);
                if (!frustum.Intersects(center, radius))
                {
                    Culled++;
                    continue;
                }
                int handle = world.MeshFor(DetailFor(mesh, frustum.ScreenRadius(center, radius)));
                var pass = kind == MaterialKind.Lit ? RenderPass.Lit : RenderPass.Unlit;
                uint texture = textures.IdFor(material?.MainTexture);
                if (material?.Transparent == true)
                    world.SubmitTransparent(handle, pass, texture, m, r.DrawColor.ToRaylib());
                else
                    world.Submit(handle, pass, texture, m, r.DrawColor.ToRaylib());
                continue;
            }
            var color = r.DrawColor;
            switch (kind)
            {
                case MaterialKind.Ground:
                    var (lo, hi) = WorldBounds(mesh, m);
                    world.SubmitGround(world.MeshFor(mesh), m, color.ToRaylib(), new Vector4(lo.X, lo.Z, hi.X, hi.Z));
                    continue;
                case MaterialKind.Paint:
                    // The picture lies far from the field, seen only from the painting view: out of view it costs
                    // nothing, not even the upload of its textures (the first frame, in the lobby, draws sooner).
                    var (pictureCenter, pictureRadius) = BoundingSphere(mesh, m);
                    if (!frustum.Intersects(pictureCenter, pictureRadius))
                    {
                        Culled++;
                        continue;
                    }
                    world.SubmitPicture(world.MeshFor(mesh), m, color.ToRaylib(), textures.IdFor(material!.MainTexture),
                        textures.OverlayIdFor(material.MainTexture));
                    continue;
                case MaterialKind.Water:
                    var block = r.PropertyBlock;
                    world.SubmitWater(world.MeshFor(mesh), m, color.ToRaylib(), ColorOf(block, MaterialProperties.ShallowColor, color), ColorOf(block, MaterialProperties.DepthColor, color));
                    continue;
            }
        }
    }

    /// <summary>The version of <paramref name="mesh"/> to draw at <paramref name="pixels"/> of screen radius.</summary>
    public static Engine.Mesh DetailFor(Engine.Mesh mesh, float pixels)
    {
        if (pixels >= FirstLowerDetailPixels || mesh.LowerDetail is not { } first)
            return mesh;
        return pixels >= SecondLowerDetailPixels || first.LowerDetail is not { } second ? first : second;
    }

    /// <summary>A sphere holding the mesh's bounding box under an affine row-vector matrix.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(Engine.Mesh mesh, in Matrix4x4 m)
    {
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // The longest half-diagonal x ± y ± z of the transformed box is at most this, and equals it for a box
        // that is only turned and scaled.
        var x = new Vector3(m.M11, m.M12, m.M13) * e.X;
        var y = new Vector3(m.M21, m.M22, m.M23) * e.Y;
        var z = new Vector3(m.M31, m.M32, m.M33) * e.Z;
        float squared = x.LengthSquared() + y.LengthSquared() + z.LengthSquared()
            + 2f * (MathF.Abs(Vector3.Dot(x, y)) + MathF.Abs(Vector3.Dot(y, z)) + MathF.Abs(Vector3.Dot(x, z)));
        return (center, MathF.Sqrt(squared));
    }

    private static void SubmitShadow(Engine.Mesh mesh, in Matrix4x4 m, WorldRenderer world, in Floor floor)
    {
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        if (center.Y < floor.Level)
            return; // in the hole
        var extent = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        float rx = extent.X * new Vector3(m.M11, m.M12, m.M13).Length();
        float ry = extent.Y * new Vector3(m.M21, m.M22, m.M23).Length();
        float rz = extent.Z * new Vector3(m.M31, m.M32, m.M33).Length();
        float height = MathF.Max(0f, center.Y - ry - floor.Level);
        float strength = ShadowStrength * (1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f));
        world.SubmitShadow(center, MathF.Max(rx, rz) * 1.3f, strength);
    }

    private static Color ColorOf(MaterialPropertyBlock? block, string name, Engine.Color fallback) =>
        (block is not null && block.TryGetColor(name, out var c) ? c : fallback).ToRaylib();

    private static (Vector3 Min, Vector3 Max) WorldBounds(Engine.Mesh mesh, in Matrix4x4 m)
    {
        // The box of the transformed box: centre moved, half extents through the absolute matrix.
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var half = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return (center - half, center + half);
    }
}
