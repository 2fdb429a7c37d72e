namespace Chromavore.Engine;

/// <summary>
/// Named colours that override a renderer's material for that renderer alone. Setting a name that is
/// already there allocates nothing, so one block can be reused for every update.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    /// <summary>Number of colour properties set.</summary>
    public int Count => _colors.Count;

    /// <summary>True when no property is set.</summary>
    public bool IsEmpty => _colors.Count == 0;

    /// <summary>Grows by one at every change.</summary>
    public int Version { get; private set; }

    /// <summary>The colour properties, for the host to apply.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        _colors[name] = color;
        Version++;
    }

    /// <summary>The colour of a property, or <see cref="Color.Clear"/> when it is not set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    /// <summary>The colour of a property, if set.</summary>
    public bool TryGetColor(string name, out Color color) => _colors.TryGetValue(name, out color);

    /// <summary>Whether a property is set.</summary>
    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>Removes every property.</summary>
    public void Clear()
    {
        if (_colors.Count == 0) return;
        _colors.Clear();
        Version++;
    }

    /// <summary>Makes this block hold exactly the properties of <paramref name="other"/> (empty for null).</summary>
    public void CopyFrom(MaterialPropertyBlock? other)
    {
        if (other == this) return;
        if (other == null || other._colors.Count == 0) { Clear(); return; }
        if (_colors.Count > 0)
        {
            foreach (var key in _colors.Keys)
            {
                if (other._colors.ContainsKey(key)) continue;
                // A name the other block lacks: start over (rare; blocks keep their names).
                _colors.Clear();
                break;
            }
        }
        foreach (var (key, value) in other._colors) _colors[key] = value;
        Version++;
    }
}
