using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>
/// Where the level's floor lies this frame: its extent on the x–z plane (the shadow map covers it)
/// and its height (colours fade below it, into the hole).
/// </summary>
public readonly record struct Floor(Vector2 Min, Vector2 Max, float Level)
{
    /// <summary>No floor: no shadows and no fading.</summary>
    public static Floor None => new(Vector2.Zero, Vector2.Zero, float.NegativeInfinity);

    public bool Exists => Max.X > Min.X && Max.Y > Min.Y;
}
