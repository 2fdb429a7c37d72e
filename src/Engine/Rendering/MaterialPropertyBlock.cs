namespace Chromavore.Engine;

/// <summary>Per-renderer colour overrides by property name (the names of <see cref="MaterialProperties"/>), applied over the shared material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly List<string> _names = new(4);
    private readonly List<Color> _colors = new(4);

    /// <summary>Grows by one at every change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of properties set.</summary>
    public int Count => _names.Count;

    /// <summary>Sets a colour property; setting an existing name allocates nothing.</summary>
    public void SetColor(string name, Color color)
    {
        for (int i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                _colors[i] = color;
                Version++;
                return;
            }
        }
        _names.Add(name);
        _colors.Add(color);
        Version++;
    }

    /// <summary>Reads a colour property.</summary>
    public bool TryGetColor(string name, out Color color)
    {
        for (int i = 0; i < _names.Count; i++)
        {
            if (_names[i] == name)
            {
                color = _colors[i];
                return true;
            }
        }
        color = default;
        return false;
    }

    /// <summary>A colour property, or clear when unset.</summary>
    public Color GetColor(string name) => TryGetColor(name, out var c) ? c : Color.Clear;

    /// <summary>Removes every property.</summary>
    public void Clear()
    {
        _names.Clear();
        _colors.Clear();
        Version++;
    }

    /// <summary>Copies every property of <paramref name="other"/> into this block.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        for (int i = 0; i < other._names.Count; i++) SetColor(other._names[i], other._colors[i]);
    }
}
