using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The paint bucket under the hole: mixes the colours of the resources that fall in, weighted by their
/// colour weight, pays their cost and remembers it as the cleaning price. A bucket at its capacity refuses
/// the next colour, switches capture off, closes its lid and shows the way to the painting zone.
/// </summary>
public sealed class ColorMixer : Behaviour
{
    internal HoleTrigger _holeTrigger = null!;
    internal MeshRenderer waterRenderer = null!;
    internal Color _defaultColor = Color.White;
    internal Hole _hole = null!;
    internal TrianglesAnimation _trianglesAnimation = null!;
    internal Image _image = null!;
    internal Color _progressColor = new(0f, 1f, 0f, 1f);
    internal Color _progressFullColor = new(1f, 0f, 0f, 1f);
    internal Template _splashVfx = null!;
    internal FullPop? _fullPop;
    private readonly SwallowRun _swallowRun = new();
    private int _currentCleanPrice;
    private int _capacity = 10;
    private Color _currentColor;
    // Room for every colour a level lays out: the first swallow comes in play.
    internal readonly Dictionary<Color, int> _colors = new(32);

    // Seconds between two pulses of one run of swallows.
    private const float SwallowPulseGap = 0.3f;
    private double _lastSwallowPulse = double.NegativeInfinity;
    private MaterialPropertyBlock _propertyBlock = null!;
    private int _currentColorWeight;

    /// <summary>Coins paid by everything taken since the bucket was last emptied: the price of cleaning.</summary>
    public int CurrentCleanPrice => _currentCleanPrice;

    /// <summary>Capacity in colour-weight units; 10 until the player sets it.</summary>
    public int Capacity => _capacity;

    /// <summary>The mixed colour (alpha always 1).</summary>
    public Color CurrentColor => _currentColor;

    /// <summary>Summed colour weight mixed since the bucket was last emptied.</summary>
    public int ColorWeight => _currentColorWeight;

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        ResetColor();
    }

    // A splash lasts two seconds and a quick player swallows several a second: the splashes that can show at
    // once are made before play, so none is built in a frame of it.
    private const int SplashesAhead = 16;

    protected override void Start()
    {
        PoolingExt.SustainPool(_splashVfx, SplashesAhead, new Vector3(2000f, 2000f, 2000f));
        // Each splash shows under the bucket: room for them among its children.
        Transform.ReserveChildren(Transform.ChildCount + SplashesAhead);
    }

    /// <summary>Takes one resource: mixes its colour (or refuses it), pays its cost, splashes and removes it.</summary>
    public void Mix(Resource resource)
    {
        bool refused = _currentColorWeight >= _capacity;
        MixColor(resource.Color, resource.ColorWeight);
        if (refused) Platform.Audio.Play(SoundId.Refuse);
        else Platform.Audio.Play(SoundId.Swallow, _swallowRun.Next(Scene.Time.Time));
        _currentCleanPrice += resource.Coast;
        var splash = PoolingExt.Pool<Vfx>(_splashVfx);
        if (splash != null)
        {
            splash.Transform.SetParent(Transform);
            var at = resource.Rb.Position;
            splash.SetPosition(new Vector3(at.X, 0f, at.Z));
            splash.SetColor(resource.Color);
        }
        Hub.AddCurrency.Raise(resource.Coast);
        // A run of swallows is felt as one light buzz every so often, not a pulse per resource.
        if (Scene.Time.Time - _lastSwallowPulse >= SwallowPulseGap)
        {
            _lastSwallowPulse = Scene.Time.Time;
            Platform.Haptics.Vibrate(0.25f, 0.06f);
        }
        _hole.RemoveResources(resource);
        resource.Decommission();
    }

    /// <summary>The colour part of <see cref="Mix"/>: adds the colour with its weight, or refuses it when the bucket is full.</summary>
    public void MixColor(Color color, int colorWeight)
    {
        if (_currentColorWeight >= _capacity)
        {
            Platform.Haptics.Vibrate(0.6f, 0.2f);
            _holeTrigger.Toggle(false);
            _trianglesAnimation.Close();
            _image.Color = _progressFullColor;
            GameFlow.Instance.Pointers.ShowPaintArrow();
            return;
        }
        _colors[color] = _colors.TryGetValue(color, out int weight) ? weight + colorWeight : colorWeight;
        _currentColorWeight += colorWeight;
        // The bucket says it is full the moment it fills, not only when the next resource bounces off.
        if (_currentColorWeight >= _capacity && _currentColorWeight - colorWeight < _capacity)
        {
            _fullPop?.Show();
            Platform.Audio.Play(SoundId.BucketFull);
        }

        float w = 0f, r = 0f, g = 0f, b = 0f;
        foreach (var (c, k) in _colors)
        {
            float wk = k;
            w += wk;
            r += wk * c.R;
            g += wk * c.G;
            b += wk * c.B;
        }
        // Only weightless colours so far: there is no mix to show, so the bucket keeps its colour.
        if (w > 0f)
        {
            _currentColor = new Color(r / w, g / w, b / w, 1f);
            SetWaterColor(_currentColor);
        }
        _image.FillAmount = (float)_currentColorWeight / _capacity;
    }

    /// <summary>Empties the bucket: default colour, empty gauge, capture on, lid open, no paint arrow.</summary>
    public void ResetColor()
    {
        _currentColor = _defaultColor;
        _colors.Clear();
        SetWaterColor(_defaultColor);
        _image.FillAmount = 0f;
        _image.Color = _progressColor;
        _currentColorWeight = 0;
        _currentCleanPrice = 0;
        _holeTrigger.Toggle(true);
        _trianglesAnimation.Open();
        GameFlow.Instance.Pointers.HidePaintArrow();
        _fullPop?.Hide();
    }

    public void SetCapacity(int value) => _capacity = value;

    private void SetWaterColor(Color color)
    {
        _propertyBlock.SetColor(MaterialProperties.Color, color);
        _propertyBlock.SetColor(MaterialProperties.ShallowColor, color);
        _propertyBlock.SetColor(MaterialProperties.DepthColor, color);
        waterRenderer.SetPropertyBlock(_propertyBlock);
    }
}
