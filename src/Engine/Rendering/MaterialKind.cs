namespace Chromavore.Engine;

/// <summary>How the host shades a material.</summary>
public enum MaterialKind
{
    /// <summary>Directional and ambient light, soft shadow under the object.</summary>
    Lit,
    /// <summary>Flat colour (times the main texture), no light.</summary>
    Unlit,
    /// <summary>Lit ground with a subtle tile pattern, cut open where a <see cref="GroundCut"/> says.</summary>
    Ground,
    /// <summary>A paintable picture: the paint texture with its line-art overlay on top, no light.</summary>
    Paint,
    /// <summary>A liquid's surface: the main, shallow and deep colours of its block (<see cref="MaterialProperties"/>).</summary>
    Water,
}
