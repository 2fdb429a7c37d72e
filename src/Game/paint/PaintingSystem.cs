using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Turns the bucket's paint into a pixel budget on the level's picture: one per cent of the picture per
/// unit of colour weight. It ends painting when the budget is used up, offers selling once per level as
/// soon as anything is painted, and drives the paint gauge.
/// </summary>
public sealed class PaintingSystem : Behaviour
{
    // Colours closer than this (summed squared channel differences) are the same paint.
    private const float SameColor = 9.99999944e-11f;

    /// <summary>Raised once per level, when selling becomes possible.</summary>
    public event Action? ShowSellButton;

    /// <summary>Raised whenever painting ends.</summary>
    public event Action? NoPaint;

    internal ScreenHitPainter _hitScreen = null!;
    internal SphereBrush _paintSphere = null!;
    internal Template _colorTemplate = null!;
    internal PaintCapacityBar _paintCapacityBar = null!;
    private readonly List<ColorEntry> _colors = new();
    private ColorEntry? _currentColor;
    private float _colorWeigth;
    internal float _modifiedCapacity = 1f;
    private PaintablePicture? _currentPaintablePicture;
    private PaintableSurface? _colorCounter;
    private int _lastPixelsCount;
    private int _perPercent;
    private int _maxCapacity;
    private bool _isActive;
    private bool _brushDown;
    private float _brushQuiet;
    private System.Numerics.Vector2 _lastBrushPoint;
    private int _maxPixels;
    private bool _needToShowSell;

    /// <summary>Number of distinct colours painted in this level.</summary>
    public int ColorsCount => _colors.Count;

    /// <summary>Whether painting is running.</summary>
    public bool IsActive => _isActive;

    /// <summary>Whether strokes stay inside the region of the picture they start in; read from the store at creation, on by default.</summary>
    public bool RegionBrush { get; private set; } = true;

    /// <summary>
    /// How much of the picture is painted, in whole per cent (0..100): pixels of any painted colour among
    /// the pixels a region brush can reach (the picture's pixels off the lines).
    /// </summary>
    public int CoveragePercent
    {
        get
        {
            if (_colorCounter == null) return 0;
            long painted = 0;
            foreach (var entry in _colors) painted += _colorCounter.GetCount(entry);
            int paintable = _colorCounter.Texture.Regions?.RegionPixels ?? _colorCounter.Total;
            return paintable <= 0 ? 0 : (int)Math.Min(100L, painted * 100L / paintable);
        }
    }

    /// <summary>Turns the region brush on or off and stores the choice; a stroke already open keeps its way.</summary>
    public void SetRegionBrush(bool on)
    {
        RegionBrush = on;
        RegionBrushSetting.Save(Platform.Store, on);
        if (_colorCounter != null) _colorCounter.Painter.StayInRegions = on;
    }

    /// <summary>The current level's picture, or null before the first level.</summary>
    internal PaintablePicture? Picture => _currentPaintablePicture;

    /// <summary>Pixels the current colour gained since painting opened (0 or less when nothing was painted).</summary>
    internal int PaintedSinceOpen =>
        _colorCounter == null || _currentColor == null ? 0 : _colorCounter.GetCount(_currentColor) - _lastPixelsCount;

    protected override void Awake() => RegionBrush = RegionBrushSetting.Load(Platform.Store);

    public void Init(PaintablePicture paintablePicture)
    {
        _currentPaintablePicture = paintablePicture;
        // Small fixtures make levels without a picture; such a level simply has nothing to count.
        _colorCounter = paintablePicture?.ColorCounter;
        _needToShowSell = true;
        foreach (var entry in _colors) Destroy(entry.GameObject);
        _colors.Clear();
    }

    public void Activate()
    {
        _isActive = true;
        if (_colorCounter != null) _colorCounter.Painter.StayInRegions = RegionBrush;
        _hitScreen.Enabled = true;
    }

    public void SetColor(Color color, int colorWeigth, int maxCapacity)
    {
        _paintSphere.Color = color;
        _colorWeigth = colorWeigth;
        _currentColor = ChooseEntry(color);
        _maxCapacity = maxCapacity;
        var counter = _colorCounter!;
        _perPercent = counter.Total / 100;
        _lastPixelsCount = counter.GetCount(_currentColor);
        _maxPixels = _lastPixelsCount + (int)(_modifiedCapacity * (float)(_perPercent * colorWeigth));
        _paintCapacityBar.SetColor(color);
    }

    public void Disable()
    {
        _isActive = false;
        _hitScreen.Enabled = false;
        GameFlow.Instance.Player.ColorMixer.ResetColor();
        NoPaint?.Invoke();
    }

    // After every update, so this frame's strokes are already counted.
    protected override void LateUpdate()
    {
        if (!_isActive) return;
        BrushSound();
        var counter = _colorCounter!;
        if (_needToShowSell)
        {
            for (int i = 0; i < _colors.Count; i++)
            {
                if (counter.GetCount(_colors[i]) < 1) continue;
                _needToShowSell = false;
                ShowSellButton?.Invoke();
                break;
            }
        }

        int n = counter.GetCount(_currentColor);
        if (_colorWeigth * _perPercent * _modifiedCapacity <= n - _lastPixelsCount) Disable();

        n = counter.GetCount(_currentColor);
        float d = _modifiedCapacity * (float)(_perPercent * _maxCapacity);
        float fill = d == 0f ? 0f : Math.Clamp((_maxPixels - n) / d, 0f, 1f);
        _paintCapacityBar.SetProgress(fill);
    }

    /// <summary>Seconds the brush's sound lasts after the finger last moved, so a slow stroke does not stutter.</summary>
    public const float BrushSoundLinger = 0.12f;

    // The brush sounds while the finger moves over the picture, and falls silent when it stops or lifts.
    private void BrushSound()
    {
        var input = Scene.GetSystem<InputSystem>();
        if (!_hitScreen.IsStroking || input.TouchCount == 0)
        {
            _brushDown = false;
            return;
        }
        var at = input.GetTouch(0).Position;
        if (!_brushDown) _brushQuiet = BrushSoundLinger;
        else if (System.Numerics.Vector2.DistanceSquared(at, _lastBrushPoint) > 0.25f) _brushQuiet = 0f;
        else _brushQuiet += DeltaTime;
        _brushDown = true;
        _lastBrushPoint = at;
        if (_brushQuiet < BrushSoundLinger) Platform.Audio.Hold(SoundId.PaintStroke);
    }

    private ColorEntry ChooseEntry(Color color)
    {
        foreach (var entry in _colors)
            if (SquaredDistance(entry.Color, color) < SameColor) return entry;
        // The picture tells colours apart at 8 bits a channel: an entry that paints exactly like this colour
        // would take every pixel of a new one, whose budget would then never be used up.
        uint painted = PaintTexture.Pack(color);
        foreach (var entry in _colors)
            if (PaintTexture.Pack(entry.Color) == painted) return entry;
        var created = Instantiate(_colorTemplate, Transform).GetComponent<ColorEntry>()
            ?? throw new InvalidOperationException($"template \"{_colorTemplate.Name}\" carries no colour entry");
        created.Color = color;
        _colors.Add(created);
        return created;
    }

    private static float SquaredDistance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }
}
