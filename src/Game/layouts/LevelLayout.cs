using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the level templates from the level files: the level root with its counted resources, its picture
/// and the template of its spare set. Resources are dynamic bodies, heavier as they grow, so the hole's pull
/// draws small ones in briskly and barely stirs big ones; each collider carries the link back to its resource.
/// </summary>
public static class LevelLayout
{
    private const float LinearDrag = 1f;
    private const float AngularDrag = 0.5f;

    /// <summary>The level list of <paramref name="content"/> with one template per entry, in play order.</summary>
    public static LevelsData BuildLevelsData(GameContent content, LevelStage? stage = null)
    {
        var levels = new List<LevelData>(content.Levels.Count);
        foreach (var definition in content.Levels)
            levels.Add(new LevelData(BuildTemplate(definition, stage), definition));
        return new LevelsData(levels, content.LevelList.Loop, content.LevelList.SkipLevel);
    }

    /// <summary>
    /// The template of one level. Copies share the materials of the template. With a <paramref name="stage"/>,
    /// each copy applies the level's limits, ground and pads when it is created.
    /// </summary>
    public static Template BuildTemplate(LevelDefinition definition, LevelStage? stage = null)
    {
        var materials = new Dictionary<Color, Material>();
        var spare = BuildSpareTemplate(definition, materials);
        return new Template("Level " + definition.Theme, root =>
        {
            var scene = root.Scene;
            var level = root.AddComponent<Level>();
            level.MinProcent = definition.MinProcent;
            if (stage != null)
            {
                var applier = root.AddComponent<LevelStageApplier>();
                applier._stage = stage;
                applier._definition = definition;
            }

            var resources = new GameObject(scene, "Resources", root.Transform);
            int id = 0;
            foreach (var group in definition.Resources)
            {
                foreach (var point in group.Positions)
                    level._resources.Add(BuildResource(scene, resources.Transform, group, point, materials, id++));
            }

            level._paintablePicture = PictureLayout.Build(scene, root.Transform, definition.Picture, definition.Prices);
            level._spareResources = spare;
        });
    }

    private static Template BuildSpareTemplate(LevelDefinition definition, Dictionary<Color, Material> materials) =>
        new("Spare " + definition.Theme, root =>
        {
            var spare = root.AddComponent<SpareResources>();
            int id = 0;
            foreach (var group in definition.Spare)
            {
                foreach (var point in group.Positions)
                    spare._resources.Add(BuildResource(root.Scene, root.Transform, group, point, materials, id++));
            }
        });

    /// <summary>
    /// Mass of a resource of width <paramref name="size"/> with <paramref name="colliders"/> colliders: small ones
    /// are drawn in briskly, big ones hardly stir. Each collider in the capture volume pulls once, so the mass
    /// grows with them and the pull on any resource stays below the field's gravity.
    /// </summary>
    internal static float MassFor(float size, int colliders) => colliders * (6f + 18f * size * size * size);

    internal static Resource BuildResource(Scene scene, Transform? parent, ResourceGroup group, GroundPoint point, Dictionary<Color, Material> materials, int id)
    {
        float s = group.Size;
        var go = new GameObject(scene, group.Shape.ToString(), parent);
        var rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.Drag = LinearDrag;
        rigidbody.AngularDrag = AngularDrag;
        var resource = go.AddComponent<Resource>();
        var material = MaterialFor(materials, group.Color);
        resource._material = material;
        resource._color = group.Color;
        resource._colorWeight = group.ColorWeight;
        resource._cost = group.Cost;
        resource._rigidbody = rigidbody;
        resource.SetId(id);

        // The colliders are the body's; the look is one mesh of the model at width 1, scaled by the size.
        float restHeight;
        switch (group.Shape)
        {
            case ResourceShape.Cube:
                restHeight = 0.5f * s;
                AddCollider(go, resource, new BoxCollider { Size = new Vector3(s) });
                break;
            case ResourceShape.Sphere:
            case ResourceShape.Fruit:
                restHeight = 0.5f * s;
                AddCollider(go, resource, new SphereCollider { Radius = 0.5f * s });
                break;
            case ResourceShape.Cylinder:
            {
                float h = 1.1f * s;
                restHeight = 0.5f * h;
                AddCollider(go, resource, new CylinderCollider { Radius = 0.5f * s, Height = h });
                break;
            }
            case ResourceShape.Capsule:
                // Lying on its side: a standing capsule would topple at the start.
                restHeight = 0.5f * s;
                go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                AddCollider(go, resource, new CapsuleCollider { Radius = 0.5f * s, Height = 1.8f * s });
                break;
            case ResourceShape.Toy:
            {
                // A block body with a ball head; both are solid, and both lead back to the resource.
                float bodyHeight = 0.7f * s;
                float headRadius = 0.3f * s;
                restHeight = 0.5f * bodyHeight;
                AddCollider(go, resource, new BoxCollider { Size = new Vector3(s, bodyHeight, 0.7f * s) });
                var head = new GameObject(scene, "Head", go.Transform);
                head.Transform.LocalPosition = new Vector3(0f, 0.5f * bodyHeight + 0.9f * headRadius, 0f);
                AddCollider(head, resource, new SphereCollider { Radius = headRadius });
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(group), group.Shape, "unknown resource shape");
        }
        resource._meshRenderer = Part(scene, go.Transform, group.Model.Mesh, material, Vector3.Zero, new Vector3(s));
        go.Transform.LocalPosition = new Vector3(point.X, restHeight, point.Z);
        rigidbody.Mass = MassFor(s, resource._colliders.Count);
        return resource;
    }

    private static void AddCollider(GameObject go, Resource resource, Collider collider)
    {
        go.AddComponent(collider);
        go.AddComponent<ResourceTrigger>()._resource = resource;
        resource._colliders.Add(collider);
    }

    private static MeshRenderer Part(Scene scene, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = PlayerLayout.Visual(scene, parent, mesh.Name, mesh, material);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.GetComponent<MeshRenderer>()!;
    }

    private static Material MaterialFor(Dictionary<Color, Material> materials, Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material("Resource " + color, color);
            materials.Add(color, material);
        }
        return material;
    }
}
