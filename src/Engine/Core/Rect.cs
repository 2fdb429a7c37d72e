using System.Numerics;

namespace Chromavore.Engine;

/// <summary>An axis-aligned rectangle: lower-left corner (X, Y) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left edge.</summary>
    public float XMin => X;

    /// <summary>Bottom edge.</summary>
    public float YMin => Y;

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>True when <paramref name="other"/> lies wholly inside, allowing <paramref name="tolerance"/> on each side.</summary>
    public bool Contains(Rect other, float tolerance = 0f) =>
        other.X >= X - tolerance && other.Y >= Y - tolerance &&
        other.XMax <= XMax + tolerance && other.YMax <= YMax + tolerance;

    public override string ToString() => $"(x {X:0.###}, y {Y:0.###}, w {Width:0.###}, h {Height:0.###})";
}
