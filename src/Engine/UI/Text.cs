namespace Chromavore.Engine;

/// <summary>A text label drawn by the host in its rectangle. Labels take no pointers unless asked to.</summary>
public sealed class Text : Graphic
{
    private float _fontSize = 36f;

    public Text() => RaycastTarget = false;

    /// <summary>The text; lines break at '\n'. Default empty.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units; default 36.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "font size must be positive");
            _fontSize = value;
        }
    }

    /// <summary>Placement in the rectangle; default <see cref="TextAnchor.MiddleCenter"/>.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Bold face; default false.</summary>
    public bool Bold { get; set; }

    /// <summary>Outline colour; default opaque black.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in canvas units, 0 for none; default 0.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shrink the font to fit the rectangle; default false.</summary>
    public bool AutoSize { get; set; }
}
