namespace Chromavore.Engine;

/// <summary>
/// One colour that the pictures count. From its creation until it is destroyed, every
/// <see cref="PaintableSurface"/>'s counter counts the pixels painted in its colour for it.
/// </summary>
public sealed class ColorEntry : Component
{
    private readonly List<(ColorCounter Counter, int Id)> _ids = new();
    private Color _color = Color.White;
    private bool _registered;

    /// <summary>The colour counted; default white. Changing it keeps the pixels already counted.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var (counter, id) in _ids) counter.SetColor(id, value);
        }
    }

    /// <summary>This entry's id in <paramref name="counter"/>, or <see cref="ColorCounter.None"/> when it is not counted there.</summary>
    public int GetId(ColorCounter counter)
    {
        foreach (var (c, id) in _ids)
            if (c == counter) return id;
        return ColorCounter.None;
    }

    /// <summary>Pixels of the first registered picture that belong to this entry (0 when there is none).</summary>
    public int PixelCount => _ids.Count > 0 ? _ids[0].Counter.GetCount(_ids[0].Id) : 0;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _registered = true;
        Scene.GetSystem<PaintingRegistry>().AddEntry(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        Scene.GetSystem<PaintingRegistry>().RemoveEntry(this);
    }

    internal void RegisterWith(ColorCounter counter)
    {
        if (GetId(counter) != ColorCounter.None) return;
        _ids.Add((counter, counter.Add(_color)));
    }

    internal void ForgetCounter(ColorCounter counter)
    {
        for (int i = _ids.Count - 1; i >= 0; i--)
            if (_ids[i].Counter == counter) _ids.RemoveAt(i);
    }

    internal void UnregisterAll()
    {
        foreach (var (counter, id) in _ids) counter.Remove(id);
        _ids.Clear();
    }
}
