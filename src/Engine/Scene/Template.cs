using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// An authored object of which the game makes copies: an identity (this instance), a pose and a builder
/// that adds the copy's components and children. Pools key on the template.
/// </summary>
public sealed class Template
{
    /// <summary>Creates a template; <paramref name="build"/> fills a fresh root object.</summary>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>Name given to every copy.</summary>
    public string Name { get; }

    /// <summary>Fills a fresh copy: components, fields, children. Runs inside a creation batch.</summary>
    public Action<GameObject> Build { get; }

    /// <summary>Local position of a copy; default zero.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Local rotation of a copy; default identity.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Local scale of a copy; default one.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Whether copies start active; default true.</summary>
    public bool Active { get; init; } = true;

    /// <summary>Whether copies are user-interface objects with a rect transform.</summary>
    public bool IsUI { get; init; }

    /// <summary>Layer of the copy's root; default 0.</summary>
    public int Layer { get; init; }
}
