using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// Where a UI element lies on screen: its top-left corner, the screen directions of its local x
/// (right) and y (down) axes, and its size in local pixels. Covers moves, turns, scales and mirrors.
/// </summary>
public readonly record struct Placement(Vector2 Origin, Vector2 AxisX, Vector2 AxisY, Vector2 Size)
{
    /// <summary>An upright rectangle in screen pixels (y down).</summary>
    public static Placement Of(Rectangle r) => new(new(r.X, r.Y), Vector2.UnitX, Vector2.UnitY, new(r.Width, r.Height));

    /// <summary>A rectangle of <paramref name="size"/> turned by <paramref name="degrees"/> (clockwise on screen) about its pivot (0..1 of its size, from the top left).</summary>
    public static Placement Turned(Vector2 pivotOnScreen, Vector2 size, Vector2 pivot, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var origin = pivotOnScreen - axisX * (pivot.X * size.X) - axisY * (pivot.Y * size.Y);
        return new Placement(origin, axisX, axisY, size);
    }

    /// <summary>The screen point of a local point.</summary>
    public Vector2 Map(float x, float y) => Origin + AxisX * x + AxisY * y;

    /// <summary>True when the axes are mirrored, which reverses the winding of what is drawn.</summary>
    public bool Mirrored => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0f;
}
