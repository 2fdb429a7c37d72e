using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Draws a named sprite (see <see cref="Sprites"/>) on a flat quad in the world, tinted by a colour.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The sprite's id; null draws nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint; default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in local units of the quad, in the object's x–y plane; default 1 × 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
