namespace Chromavore.Engine;

/// <summary>A text label drawn by the host in its rectangle. Labels take no pointers unless asked to.</summary>
public sealed class Text : Graphic
{
    // Longest text SetNumber writes: a sign, ten digits and the two affixes (each cut at this length).
    private const int MaxAffix = 32;

    private float _fontSize = 36f;
    private string _value = "";
    // SetNumber writes here; the string is made only when Value is read.
    private readonly char[] _chars = new char[2 * MaxAffix + 11];
    private int _length;
    private bool _inChars;

    public Text() => RaycastTarget = false;

    /// <summary>The text; lines break at '\n'. Default empty.</summary>
    public string Value
    {
        get
        {
            if (_inChars)
            {
                _value = new string(_chars, 0, _length);
                _inChars = false;
            }
            return _value;
        }
        set
        {
            _value = value;
            _inChars = false;
        }
    }

    /// <summary>The text as characters, the same as <see cref="Value"/> without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>
    /// Sets the text to <paramref name="prefix"/>, the whole number in invariant digits, then <paramref name="suffix"/>
    /// (each affix up to 32 characters), without allocating: counters that change every frame make no garbage.
    /// </summary>
    public void SetNumber(int number, string prefix = "", string suffix = "")
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(suffix);
        if (prefix.Length > MaxAffix || suffix.Length > MaxAffix)
        {
            Value = prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
            return;
        }
        Span<char> text = stackalloc char[_chars.Length];
        prefix.CopyTo(text);
        number.TryFormat(text[prefix.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        int length = prefix.Length + digits;
        suffix.CopyTo(text[length..]);
        length += suffix.Length;
        // The same text again keeps the string already made.
        if (text[..length].SequenceEqual(Chars)) return;
        text[..length].CopyTo(_chars);
        _length = length;
        _inChars = true;
    }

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
