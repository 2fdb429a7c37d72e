using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Scales a root canvas so that a layout made for the reference resolution fits any window: the scale is
/// the screen's width and height ratios to the reference, blended in log space by <see cref="MatchWidthOrHeight"/>,
/// or with <see cref="Expand"/> the smaller of the two, so the whole reference area fits inside any window.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private float _scaleFactor = 1f;
    private bool _expand;

    /// <summary>Scaling rule; default <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set { _mode = value; Changed(); }
    }

    /// <summary>The resolution the layouts are made for, in pixels; default 1080×1920.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "reference resolution must be positive");
            _referenceResolution = value;
            Changed();
        }
    }

    /// <summary>0 follows the width, 1 the height, between blends them; default 0.5.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "match must be in 0..1");
            _match = value;
            Changed();
        }
    }

    /// <summary>
    /// When true the scale is the smaller of the width and height ratios (the match is ignored): the canvas is
    /// then at least the reference size on both sides, so nothing laid out for the reference leaves the window,
    /// and the spare room of a wider or taller window goes to the edges. Default false.
    /// </summary>
    public bool Expand
    {
        get => _expand;
        set { _expand = value; Changed(); }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>; default 1.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "scale factor must be positive");
            _scaleFactor = value;
            Changed();
        }
    }

    /// <summary>Pixels per canvas unit for a screen of the given size in pixels.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        if (_expand) return MathF.Min(screenWidth / _referenceResolution.X, screenHeight / _referenceResolution.Y);
        float logW = MathF.Log2(screenWidth / _referenceResolution.X);
        float logH = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * _match);
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed()
    {
        if (GameObject == null) return;
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.Invalidate();
        canvas.Fit();
    }
}
