namespace Chromavore.Engine;

/// <summary>
/// Counts a picture's pixels per registered colour entry. Every pixel has an owner: the entry whose
/// colour painted it last, or none. The painter keeps the owners and counts up to date as it paints,
/// so reading a count is free and exact at any time.
/// </summary>
public sealed class ColorCounter
{
    /// <summary>The id that stands for "no entry": unowned pixels, colours that match no entry.</summary>
    public const int None = 0;

    // Owner per pixel: an entry id, or None. Ids of removed entries stay in here until a sweep; they
    // count as unowned, which keeps removal O(1) and stroke cost independent of the picture size.
    private readonly ushort[] _owners;
    private readonly int _maxId;
    private int[] _counts = new int[16];
    private uint[] _colors = new uint[16];
    private Color[] _entryColors = new Color[16];
    private bool[] _alive = new bool[16];
    private int _nextFreshId = 1;
    private readonly Stack<int> _recycled = new();
    private readonly List<int> _live = new();

    /// <summary>A counter for a picture of width × height pixels, all unowned.</summary>
    public ColorCounter(int width, int height) : this(width, height, ushort.MaxValue)
    {
    }

    internal ColorCounter(int width, int height, int maxId)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _owners = new ushort[width * height];
        _maxId = Math.Min(maxId, ushort.MaxValue);
    }

    /// <summary>Width of the counted picture in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the counted picture in pixels.</summary>
    public int Height { get; }

    /// <summary>The number of pixels counted: the picture's pixel count.</summary>
    public int Total => _owners.Length;

    /// <summary>The number of registered entries.</summary>
    public int EntryCount => _live.Count;

    /// <summary>Ids of the registered entries in the order they were added.</summary>
    public IReadOnlyList<int> Entries => _live;

    /// <summary>The number of pixels no registered entry owns.</summary>
    public int UnownedCount
    {
        get
        {
            int owned = 0;
            foreach (int id in _live) owned += _counts[id];
            return Total - owned;
        }
    }

    /// <summary>Registers an entry of the given colour, owning no pixels yet; returns its id (1..65535).</summary>
    public int Add(Color color)
    {
        int id = TakeId();
        EnsureCapacity(id);
        _alive[id] = true;
        _counts[id] = 0;
        _colors[id] = PaintTexture.Pack(color);
        _entryColors[id] = color;
        _live.Add(id);
        return id;
    }

    /// <summary>Removes an entry; its pixels become unowned. Unknown ids are ignored.</summary>
    public void Remove(int id)
    {
        if (!Contains(id)) return;
        _alive[id] = false;
        _counts[id] = 0;
        _live.Remove(id);
    }

    /// <summary>Whether <paramref name="id"/> is a registered entry.</summary>
    public bool Contains(int id) => id > 0 && id < _alive.Length && _alive[id];

    /// <summary>Pixels currently owned by entry <paramref name="id"/>; 0 for an entry that has none or is not registered.</summary>
    public int GetCount(int id) => Contains(id) ? _counts[id] : 0;

    /// <summary>The colour entry <paramref name="id"/> was registered with; <see cref="Color.Clear"/> for an unknown id.</summary>
    public Color GetColor(int id) => Contains(id) ? _entryColors[id] : Color.Clear;

    /// <summary>Changes an entry's colour; the pixels it owns stay its own.</summary>
    public void SetColor(int id, Color color)
    {
        if (!Contains(id)) throw new ArgumentOutOfRangeException(nameof(id), $"no entry {id}");
        _colors[id] = PaintTexture.Pack(color);
        _entryColors[id] = color;
    }

    /// <summary>
    /// The entry that paint of <paramref name="color"/> belongs to: the first registered entry of
    /// exactly that colour, else the first whose colour looks the same in 8 bits per channel;
    /// <see cref="None"/> when none matches.
    /// </summary>
    public int Find(Color color)
    {
        // Exact colours first: two entries may differ by less than one 8-bit step, and each must
        // still collect the paint of its own colour.
        foreach (int id in _live)
            if (_entryColors[id] == color) return id;
        return FindPacked(PaintTexture.Pack(color));
    }

    /// <summary>The counted picture, when the counter belongs to one.</summary>
    public PaintableSurface? Surface { get; internal set; }

    /// <summary>Pixels currently owned by <paramref name="entry"/>; 0 when it is not counted here.</summary>
    public int GetCount(ColorEntry? entry) => entry == null ? 0 : GetCount(entry.GetId(this));

    /// <summary>The owner of pixel (x, y) (y = 0 the bottom row): an entry id or <see cref="None"/>.</summary>
    public int GetOwner(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) lies outside {Width}x{Height}");
        int owner = _owners[y * Width + x];
        return _alive[owner] ? owner : None;
    }

    /// <summary>Makes every pixel unowned; the entries stay registered with a count of 0.</summary>
    public void Reset()
    {
        Array.Clear(_owners);
        OwnersVersion++;
        foreach (int id in _live) _counts[id] = 0;
    }

    internal ushort[] Owners => _owners;
    /// <summary>Grows whenever owners change other than by painting.</summary>
    internal int OwnersVersion { get; private set; }
    internal int[] Counts => _counts;
    internal bool[] Alive => _alive;

    internal int FindPacked(uint rgba)
    {
        foreach (int id in _live)
            if (_colors[id] == rgba) return id;
        return None;
    }

    private int TakeId()
    {
        if (_nextFreshId <= _maxId) return _nextFreshId++;
        if (_recycled.Count == 0) Sweep();
        if (_recycled.Count == 0) throw new InvalidOperationException($"a colour counter holds at most {_maxId} entries");
        return _recycled.Pop();
    }

    // Clears the pixels still marked with removed ids so those ids can be handed out again.
    private void Sweep()
    {
        var alive = _alive;
        var owners = _owners;
        for (int i = 0; i < owners.Length; i++)
            if (!alive[owners[i]]) owners[i] = None;
        OwnersVersion++;
        for (int id = _maxId; id >= 1; id--)
            if (!alive[id]) _recycled.Push(id);
    }

    private void EnsureCapacity(int id)
    {
        if (id < _alive.Length) return;
        int size = Math.Max(id + 1, _alive.Length * 2);
        Array.Resize(ref _counts, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _entryColors, size);
        Array.Resize(ref _alive, size);
    }
}
