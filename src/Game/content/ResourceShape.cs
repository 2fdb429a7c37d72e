namespace Chromavore.Game;

/// <summary>What a resource looks like. The last two are small compounds of primitives.</summary>
public enum ResourceShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A sphere with a short stem on top.</summary>
    Fruit,
    /// <summary>A block body with a ball head.</summary>
    Toy,
}
