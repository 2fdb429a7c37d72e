/*
 * Builds resource groups and whole level definitions from a few arguments, so field tests need no
 * level file on disk. Group is the base, Row lays cubes out through it, and Level wraps such
 * groups in otherwise fixed data.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

/// <summary>Level files made in code for field fixtures.</summary>
internal static class FieldContent
{
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);

    public static ResourceGroup Group(ResourceShape shape, float size, params (float X, float Z)[] points) =>
        new(shape, size, Red, 1, 2, points.Select(p => new GroundPoint(p.X, p.Z)).ToList());

    /// <summary><paramref name="count"/> small cubes in a row along x, 1 apart, starting at x = 3.</summary>
    public static ResourceGroup Row(int count, float z = 3f) =>
        Group(ResourceShape.Cube, 0.4f, Enumerable.Range(0, count).Select(i => (3f + i, z)).ToArray());

    /// <summary>
    /// Only the resources differ between callers. The limits are −10 to 10 on both axes, so a ninth
    /// cube of a Row, at x = 11, would lie outside. Omitting the spare set gives an empty list, not
    /// null.
    /// </summary>
    public static LevelDefinition Level(IReadOnlyList<ResourceGroup> resources, IReadOnlyList<ResourceGroup>? spare = null) => new(
        "test.json",
        "Test",
        90f,
        new LevelBounds(-10f, -10f, 10f, 10f),
        new ZoneDefinition(0f, 8f, 1f),
        new ZoneDefinition(-6f, -6f, 1f),
        new ZoneDefinition(6f, -6f, 1f),
        resources,
        spare ?? [],
        new PictureDefinition(64, 64, Color.Black, [new LineStroke([new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f)], false, 2f)]),
        [100, 200]);
}
