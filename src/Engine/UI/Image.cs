namespace Chromavore.Engine;

/// <summary>A sprite (a named shape or icon the host draws, see <see cref="Sprites"/>) tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private int _fillOrigin;

    /// <summary>Sprite identifier, or null for a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle; default <see cref="ImageType.Simple"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Which way a filled image grows; default <see cref="FillMethod.Horizontal"/>.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="FillMethod"/>'s members), 0..3; default 0.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (value < 0 || value > 3) throw new ArgumentOutOfRangeException(nameof(value), "fill origin is 0..3");
            _fillOrigin = value;
        }
    }

    /// <summary>Whether a radial fill sweeps clockwise; default true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Drawn share of a filled image; default 1. Kept as set (a gauge may be over-full); the host draws it
    /// clamped to 0..1.
    /// </summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the sprite's own aspect inside the rectangle; default false.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner size of a sliced image in canvas units; default 24.</summary>
    public float SliceBorder { get; set; } = 24f;

    /// <summary>The fill amount clamped to 0..1 (0 for a value that is not a number).</summary>
    public float DrawnFillAmount => FillAmount >= 0f ? MathF.Min(FillAmount, 1f) : 0f;
}
