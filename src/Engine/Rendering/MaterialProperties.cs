namespace Chromavore.Engine;

/// <summary>The property names of a <see cref="MaterialPropertyBlock"/> that the host reads; game and host use these, never the strings.</summary>
public static class MaterialProperties
{
    /// <summary>The renderer's own main colour, over the shared material's.</summary>
    public const string Color = "_Color";

    /// <summary>A <see cref="MaterialKind.Water"/> surface's shallow colour.</summary>
    public const string ShallowColor = "_SColor";

    /// <summary>A <see cref="MaterialKind.Water"/> surface's deep colour.</summary>
    public const string DepthColor = "_DepthColor";
}
