namespace Chromavore.Desktop;

/// <summary>How an instanced mesh is shaded.</summary>
public enum RenderPass
{
    /// <summary>Sun, ambient and the blob shadows.</summary>
    Lit,
    /// <summary>Flat colour times the texture.</summary>
    Unlit,
}
