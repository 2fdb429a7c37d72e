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

    /// <summary>Sets the field's collision matrix on <paramref name="physics"/>.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Caught, Default);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Caught) physics.IgnoreLayerCollision(HoledGround, layer);
        }
        physics.IgnoreLayerCollision(Sensor, Sensor);
    }
}
