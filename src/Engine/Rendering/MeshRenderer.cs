namespace Chromavore.Engine;

/// <summary>Draws a mesh with a shared material on its object; the host reads it each frame.</summary>
public sealed class MeshRenderer : Component
{
    private readonly MaterialPropertyBlock _block = new();

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The shared material; null draws in plain white.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Whether the object casts a shadow; default true.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>This renderer's own property overrides (empty when none were set).</summary>
    public MaterialPropertyBlock PropertyBlock => _block;

    /// <summary>Copies the properties of <paramref name="block"/> into this renderer (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block) => _block.CopyFrom(block);

    /// <summary>Copies this renderer's properties into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.CopyFrom(_block);

    /// <summary>The colour it draws with: the block's main colour if set, else the material's, else white.</summary>
    public Color ResolveColor() =>
        _block.TryGetColor(Material.ColorProperty, out var c) ? c : SharedMaterial?.Color ?? Color.White;
}
