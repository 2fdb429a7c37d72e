namespace Chromavore.Game;

/// <summary>The rectangle of the ground plane the hole's centre keeps inside, in world units.</summary>
public sealed class Limits
{
    public float minX;
    public float minZ;
    public float maxX;
    public float maxZ;

    public Limits()
    {
    }

    public Limits(float minX, float minZ, float maxX, float maxZ)
    {
        this.minX = minX;
        this.minZ = minZ;
        this.maxX = maxX;
        this.maxZ = maxZ;
    }
}
