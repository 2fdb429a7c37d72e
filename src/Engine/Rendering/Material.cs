namespace Chromavore.Engine;

/// <summary>A shared surface description: kind, main colour and main texture. Many renderers may share one.</summary>
public sealed class Material
{
    /// <summary>Creates a material of the given kind and colour.</summary>
    public Material(string name, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Color = color;
        Kind = kind;
    }

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Main colour; white multiplies nothing.</summary>
    public Color Color { get; set; }

    /// <summary>Main texture (for example a <see cref="PaintTexture"/>), or null.</summary>
    public object? MainTexture { get; set; }

    /// <summary>Shading model.</summary>
    public MaterialKind Kind { get; set; }

    /// <summary>Drawn after opaque objects with alpha blending; default false.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
