using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Builds the cleaning and the painting zone: marked pads on the ground (a disc, a ring, an icon that
/// breathes gently) over a trigger cylinder, moved to each level's zone positions by <see cref="Place"/>.
/// </summary>
public static class ZonesLayout
{
    /// <summary>Bottom of the zones' trigger volumes above the ground: clear of the ground and of the bucket below.</summary>
    public const float TriggerBottom = 0.05f;

    /// <summary>Height of the zones' trigger volumes.</summary>
    public const float TriggerHeight = 0.9f;

    private static readonly Color CleaningColor = new(0.62f, 0.86f, 1f);
    private static readonly Color PaintingColor = new(1f, 0.74f, 0.86f);
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.95f);

    public static ZonesRefs Build(Scene scene)
    {
        var cleaning = Pad(scene, "CleaningZone", CleaningColor, Sprites.Drop, out var cleaningMarker);
        var cleaningZone = cleaning.GameObject.AddComponent<CleaningZone>();
        var painting = Pad(scene, "PaintingZone", PaintingColor, Sprites.Palette, out var paintMarker);
        var paintingZone = painting.GameObject.AddComponent<PaintingZone>();
        var refs = new ZonesRefs(cleaningZone, paintingZone, cleaning, painting, paintMarker, cleaningMarker);
        Place(refs, new ZoneDefinition(5.5f, -4.5f, 1.3f), new ZoneDefinition(0f, 12.5f, 1.8f));
        return refs;
    }

    /// <summary>Moves both pads to the zones of <paramref name="level"/>.</summary>
    public static void Place(ZonesRefs refs, LevelDefinition level) => Place(refs, level.CleaningZone, level.PaintingZone);

    /// <summary>Moves the pads to the given zones (centre and radius on the ground).</summary>
    public static void Place(ZonesRefs refs, ZoneDefinition cleaning, ZoneDefinition painting)
    {
        Fit(refs.CleaningPad, cleaning);
        Fit(refs.PaintingPad, painting);
    }

    private static void Fit(Transform pad, ZoneDefinition zone)
    {
        pad.Position = new Vector3(zone.X, 0f, zone.Z);
        // The visuals are laid out for radius 1; the trigger takes the radius directly so it stays unscaled.
        pad.GameObject.GetComponent<CylinderCollider>()!.Radius = zone.Radius;
        pad.GameObject.Find("Look")!.Transform.LocalScale = new Vector3(zone.Radius, 1f, zone.Radius);
    }

    private static Transform Pad(Scene scene, string name, Color color, string icon, out Transform marker)
    {
        var pad = new GameObject(scene, name) { Layer = Layers.Default };
        var trigger = pad.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Height = TriggerHeight;
        trigger.Center = new Vector3(0f, TriggerBottom + 0.5f * TriggerHeight, 0f);

        var look = new GameObject(scene, "Look", pad.Transform);
        var disc = PlayerLayout.Visual(scene, look.Transform, "Disc", PadLook.Mat, new Material(name + "Pad", color, MaterialKind.Unlit));
        disc.Transform.LocalPosition = new Vector3(0f, 0.006f, 0f);
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;

        // Pulses scale the marker in its own x and y: it stands up (local z up), the ring inside lies flat.
        var markerObject = new GameObject(scene, "Marker", look.Transform);
        markerObject.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        markerObject.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        markerObject.Transform.LocalScale = new Vector3(1.15f);
        var ring = PlayerLayout.Visual(scene, markerObject.Transform, "Ring", Mesh.CreateRing(0.8f, 0.92f), new Material(name + "Ring", RingColor, MaterialKind.Unlit) { Transparent = true });
        ring.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ring.GetComponent<MeshRenderer>()!.CastShadows = false;

        var iconObject = new GameObject(scene, "Icon", look.Transform);
        iconObject.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        var sprite = iconObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = icon;
        sprite.Flat = true;
        sprite.Size = new Vector2(1.1f, 1.1f);
        var breathe = iconObject.AddComponent<PadPulse>();
        breathe._scale = 1.08f;
        breathe._duration = 0.9f;

        marker = markerObject.Transform;
        return pad.Transform;
    }
}
