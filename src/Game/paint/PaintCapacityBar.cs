using System.Globalization;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The paint gauge of the painting screen: a fill and a marker that rides on its level.</summary>
public sealed class PaintCapacityBar : Behaviour
{
    internal float _fill = 0.5f;
    internal Image _imageProgress = null!;
    internal Image _image = null!;
    internal AnimationCurve _animationCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    internal float _maxY;
    internal float _minY;
    internal float _darkBottomPart = 0.1f;

    /// <summary>The paint level shown, 0..1.</summary>
    public float Fill => _fill;

    /// <summary>The marker takes <paramref name="color"/>; the fill takes it a little darker.</summary>
    public void SetColor(Color color)
    {
        _image.Color = color;
        Platform.Log.Info(string.Format(CultureInfo.InvariantCulture, "Color {0}", Format(color)));
        _imageProgress.Color = new Color(color.R - _darkBottomPart, color.G - _darkBottomPart, color.B - _darkBottomPart, color.A);
    }

    /// <summary>Shows <paramref name="percent"/> as the paint level (0..1).</summary>
    public void SetProgress(float percent)
    {
        _fill = percent;
        Redraw();
    }

    private void Redraw()
    {
        _imageProgress.FillAmount = _fill;
        var marker = _image.RectTransform;
        float y = _minY + (_maxY - _minY) * Math.Clamp(_fill, 0f, 1f);
        marker.AnchoredPosition = marker.AnchoredPosition with { Y = y };
        float c = _animationCurve.Evaluate(_fill);
        marker.LocalScale = new Vector3(c, c, c);
    }

    private static string Format(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:0.000}, {1:0.000}, {2:0.000}, {3:0.000})", c.R, c.G, c.B, c.A);
}
