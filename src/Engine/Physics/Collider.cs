namespace Chromavore.Engine;

/// <summary>A collision shape on an object, solid or a trigger volume.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and leave instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
