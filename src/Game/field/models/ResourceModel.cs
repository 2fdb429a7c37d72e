using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A look a resource can take: its name in the level files, the body it falls as (the colliders of
/// <see cref="Body"/>) and one mesh built at width 1 in that body's frame, so it is drawn as one instance
/// scaled by the resource's size. Body vertices take the resource's colour; accents keep their own.
/// </summary>
public sealed class ResourceModel
{
    private readonly Lazy<Mesh> _mesh;

    internal ResourceModel(string name, ResourceShape body, Func<Mesh> build)
    {
        Name = name;
        Body = body;
        _mesh = new Lazy<Mesh>(build);
    }

    /// <summary>The name the level files use.</summary>
    public string Name { get; }

    /// <summary>The colliders the resource falls as.</summary>
    public ResourceShape Body { get; }

    /// <summary>The model's mesh at width 1, built on first use and shared by every resource of the model.</summary>
    public Mesh Mesh => _mesh.Value;

    public override string ToString() => Name;
}
