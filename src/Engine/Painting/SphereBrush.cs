namespace Chromavore.Engine;

/// <summary>A round brush: every pixel of the picture inside the sphere takes its colour, hard-edged.</summary>
public sealed class SphereBrush
{
    private float _radius = 0.1f;

    /// <summary>Radius in world units; 0.1 by default. Must not be negative.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "radius must be 0 or more");
            _radius = value;
        }
    }

    /// <summary>The colour it paints (r, g, b, a in 0..1); white by default.</summary>
    public Color Color { get; set; } = Color.White;
}
