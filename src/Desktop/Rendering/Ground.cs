using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>The level's floor and the hole cut into it.</summary>
public readonly record struct Ground(
    Vector2 Min,
    Vector2 Max,
    float Level,
    Color BaseColor,
    Color TileColor,
    float TileSize,
    Vector2 HoleCenter,
    float HoleRadius,
    float HoleDepth)
{
    /// <summary>A pastel floor from <paramref name="min"/> to <paramref name="max"/> (x, z) without a hole.</summary>
    public static Ground Pastel(Vector2 min, Vector2 max) => new(min, max, 0f,
        new Color(206, 238, 214, 255), new Color(194, 230, 204, 255), 1.5f, Vector2.Zero, 0f, 3f);

    public Ground WithHole(Vector2 center, float radius, float depth) =>
        this with { HoleCenter = center, HoleRadius = radius, HoleDepth = depth };
}
