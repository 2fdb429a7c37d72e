using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// One graphic to draw, placed in screen pixels (origin bottom-left): a rectangle of <see cref="Size"/>
/// centred on <see cref="Center"/> and turned by <see cref="Rotation"/>.
/// </summary>
/// <param name="Graphic">The image, raw image or text label; read its own settings (sprite, fill, text).</param>
/// <param name="Center">Middle of the rectangle in pixels.</param>
/// <param name="Size">Width and height in pixels.</param>
/// <param name="Rotation">Counter-clockwise turn in degrees about the middle.</param>
/// <param name="Scale">Pixels per canvas unit at the element (multiply font sizes, outline widths and slice borders by it).</param>
/// <param name="Alpha">Product of the canvas groups' alphas above the element, 0..1.</param>
/// <param name="Tint">The button look multiplied into the colour (opaque white when none).</param>
/// <param name="SortOrder">Sort order of the root canvas.</param>
public readonly record struct UiDrawItem(
    Graphic Graphic, Vector2 Center, Vector2 Size, float Rotation, float Scale, float Alpha, Color Tint, int SortOrder)
{
    /// <summary>The colour to draw with: the graphic's colour times the tint, alpha times the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Graphic.Color * Tint;
            return c.WithAlpha(c.A * Alpha);
        }
    }

    /// <summary>The four corners in pixels: bottom-left, top-left, top-right, bottom-right (before mirroring by a negative scale).</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        float a = Rotation * (MathF.PI / 180f);
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Size.X * 0.5f);
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (Size.Y * 0.5f);
        corners[0] = Center - right - up;
        corners[1] = Center - right + up;
        corners[2] = Center + right + up;
        corners[3] = Center + right - up;
    }
}
