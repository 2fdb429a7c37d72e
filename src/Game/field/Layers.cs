using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The collision layers of the play field and who meets whom. A caught resource must drop through the
/// opening but nowhere else, so it leaves the full ground for a ring that travels with the hole.
/// </summary>
public static class Layers
{
    /// <summary>Resources at rest, the ground, the zone pads.</summary>
    public const int Default = 0;

    /// <summary>Resources the hole has caught: they ignore the full ground and rest on the holed ground only.</summary>
    public const int Caught = 6;

    /// <summary>Trigger volumes that must see resting and caught resources alike: the capture volume, the bucket's trigger, the safety volume.</summary>
    public const int Sensor = 7;

    /// <summary>The ring of ground around the opening that moves with the hole; only caught resources meet it.</summary>
    public const int HoledGround = 8;

    /// <summary>
    /// Gravity of the field, units/s². Twice the earth's, so a resource drops through an opening it passes in
    /// a fraction of a second; the resources' masses keep the hole's pull below it, so nothing hangs at the
    /// hole's centre; and the ring's friction stays weak enough not to carry along what is too big to fall.
    /// </summary>
    public static readonly Vector3 Gravity = new(0f, -20f, 0f);

    /// <summary>Sets the field's collision matrix and gravity on <paramref name="physics"/>.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.Gravity = Gravity;
        physics.IgnoreLayerCollision(Caught, Default);
        // Caught resources pass through each other: several dropping at once would otherwise wedge in the shaft.
        physics.IgnoreLayerCollision(Caught, Caught);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Caught) physics.IgnoreLayerCollision(HoledGround, layer);
        }
        physics.IgnoreLayerCollision(Sensor, Sensor);
        // The shaft's walls travel with the hole at its full speed; between two steps they would sink into
        // a falling resource, which then counts as out of the capture volume and drops past the bucket.
        physics.SetContinuousLayer(Caught);
    }
}
