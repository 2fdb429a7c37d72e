namespace Chromavore.Engine;

/// <summary>
/// A look shared by every renderer that uses it: a main colour and a main texture. Changing it
/// changes them all; per-renderer colours go through a <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the colour property that overrides <see cref="Color"/> in a property block.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>A material with a name, a main colour (default white) and no texture.</summary>
    public Material(string name, Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Main colour, multiplied with the texture; default white.</summary>
    public Color Color { get; set; }

    /// <summary>Main texture: a <see cref="PaintTexture"/>, or a texture id string the host knows; null for none.</summary>
    public object? MainTexture { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
