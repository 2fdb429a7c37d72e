namespace Chromavore.Engine;

/// <summary>Draws a mesh with a shared material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private MaterialPropertyBlock? _block;

    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The shared material (changing its colour changes every renderer that shares it).</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Whether the object casts a soft round shadow on the ground; default true.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The renderer's own colour overrides, or null.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block;

    /// <summary>Copies the block's properties into this renderer (the block can be reused afterwards).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null) { _block = null; return; }
        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block == null) block.Clear();
        else block.CopyFrom(_block);
    }

    /// <summary>The colour the host draws: the block's <see cref="MaterialProperties.Color"/> if set, else the material colour.</summary>
    public Color DrawColor =>
        _block != null && _block.TryGetColor(MaterialProperties.Color, out var c) ? c : SharedMaterial?.Color ?? Color.White;

    protected internal override void Awake() => Scene.Renderables().Exists(this, 1);

    protected internal override void OnDestroy() => Scene.Renderables().Exists(this, -1);

    protected internal override void OnEnable() => Scene.Renderables().Add(this);

    protected internal override void OnDisable() => Scene.Renderables().Remove(this);
}
