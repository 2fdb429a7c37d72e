using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>What the rest of the scene needs of the upgrade zone: the zone and the marker that pulses.</summary>
/// <param name="Zone">The zone component on the trigger volume's object (its transform is the upgrade arrow's target).</param>
/// <param name="Marker">The ring that pulses for beginners (<see cref="Upgrade"/>'s marker).</param>
public sealed record UpgradeZoneRefs(UpgradeZone Zone, Transform Marker);

/// <summary>
/// The upgrade zone: a soft butter-yellow mat on the ground with an upgrade arrow and a ring
/// that pulses for beginners, over a static trigger volume just above the ground (as the other pads have).
/// One pad serves every level; <see cref="Place"/> moves it to the level's upgrade-zone position and radius.
/// </summary>
public static class UpgradeZoneLayout
{
    /// <summary>The marker's scale at rest (the pulse starts from and returns to it).</summary>
    internal const float MarkerRest = 1.15f;

    private static readonly Material PadMaterial = new("UpgradePad", new Color(1f, 0.9f, 0.58f), MaterialKind.Unlit);
    private static readonly Material PulseMaterial = new("UpgradePulse", new Color(1f, 1f, 1f, 0.8f), MaterialKind.Unlit) { Transparent = true };

    /// <summary>Builds the zone (radius 1 until placed) under <paramref name="parent"/>, or as a root.</summary>
    public static UpgradeZoneRefs Build(Scene scene, Transform? parent = null)
    {
        // Its own batch (nested in the caller's, if any): every reference is set before any creation step.
        scene.BeginBatch();
        try { return BuildInBatch(scene, parent); }
        finally { scene.EndBatch(); }
    }

    private static UpgradeZoneRefs BuildInBatch(Scene scene, Transform? parent)
    {
        var root = new GameObject(scene, "UpgradeZone", parent) { Layer = Layers.Default };
        var volume = root.AddComponent<CylinderCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Height = ZonesLayout.TriggerHeight;
        volume.Center = new Vector3(0f, ZonesLayout.TriggerBottom + 0.5f * ZonesLayout.TriggerHeight, 0f);
        var zone = root.AddComponent<UpgradeZone>();

        // The visuals are laid out for radius 1 and scaled as one; the trigger takes the radius itself.
        var look = new GameObject(scene, "Look", root.Transform);
        Flat(scene, "Pad", look.Transform, PadLook.Mat, PadMaterial, 0.006f, 1f);

        var icon = new GameObject(scene, "Icon", look.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        // The arrow sprite points along +x; turned to point along +z, up the screen.
        icon.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Arrow;
        sprite.Flat = true;
        sprite.Size = new Vector2(1.1f, 1.1f);
        sprite.Color = Color.White;

        // The pulse scales the marker's local x and y: it stands up (local z up), the ring inside lies flat.
        var marker = new GameObject(scene, "Marker", look.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        marker.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        marker.Transform.LocalScale = new Vector3(MarkerRest);
        var ring = Flat(scene, "Ring", marker.Transform, Mesh.CreateRing(0.44f, 0.5f), PulseMaterial, 0f, 2f / MarkerRest);
        ring.LocalEulerAngles = new Vector3(-90f, 0f, 0f);

        return new UpgradeZoneRefs(zone, marker.Transform);
    }

    /// <summary>Moves the pad to <paramref name="level"/>'s upgrade-zone position and sizes it to its radius.</summary>
    public static void Place(UpgradeZoneRefs refs, LevelDefinition level)
    {
        var zone = level.UpgradeZone;
        var root = refs.Zone.GameObject;
        root.Transform.Position = new Vector3(zone.X, 0f, zone.Z);
        root.GetComponent<CylinderCollider>()!.Radius = zone.Radius;
        root.Find("Look")!.Transform.LocalScale = new Vector3(zone.Radius, 1f, zone.Radius);
    }

    private static Transform Flat(Scene scene, string name, Transform parent, Mesh mesh, Material material, float height, float diameter)
    {
        var go = new GameObject(scene, name, parent);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return go.Transform;
    }
}
