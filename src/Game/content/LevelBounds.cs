namespace Chromavore.Game;

/// <summary>The rectangle of the ground the hole stays in, in world units on the x–z plane.</summary>
public readonly record struct LevelBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
