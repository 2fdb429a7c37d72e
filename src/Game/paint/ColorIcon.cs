using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A colour swatch of the user interface, with an overlay that marks a secret colour.</summary>
public sealed class ColorIcon : Behaviour
{
    internal Image _commonImage = null!;
    internal Image _secretImage = null!;

    /// <summary>The icon's own rectangle, where colour flights end.</summary>
    public RectTransform RectTransform = null!;

    /// <summary>Whether the icon shows a colour.</summary>
    public bool IsActive => _commonImage.Enabled;

    public void Show(bool isCommon, Color color)
    {
        _commonImage.Color = color;
        _commonImage.Enabled = true;
        _secretImage.Enabled = !isCommon;
    }

    public void Show(LevelColor levelColor) => Show(levelColor.isCommon, levelColor.color);

    public void Hide()
    {
        _secretImage.Enabled = false;
        _commonImage.Enabled = false;
    }
}
