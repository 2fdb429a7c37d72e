using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Draws a named sprite (see <see cref="Sprites"/>) in the world at its object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Sprite identifier, or null for nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint; default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the transform's scale; default 1×1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Lies flat on the ground (local X–Z) instead of facing the camera; default false.</summary>
    public bool Flat { get; set; }

    protected internal override void OnEnable() => Scene.Renderables().Add(this);

    protected internal override void OnDisable() => Scene.Renderables().Remove(this);
}
