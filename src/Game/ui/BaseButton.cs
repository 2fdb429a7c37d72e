/*
 * Shows one upgrade button in the look its caller picks. The caller registers a click handler
 * through Subscribe and passes state, price and level to SetState whenever they change. Nothing is
 * remembered or compared here: whether the upgrade is affordable or at its maximum is decided
 * before the call, and a click only reaches the subscribed handlers.
 */
using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>One upgrade button of the upgrade panel: level, price and one of three looks.</summary>
public sealed class BaseButton : Behaviour
{
    internal Text _tmpCost = null!;
    internal Text _tmpMax = null!;
    internal Color _activeColor = new(1f, 1f, 1f, 1f);
    internal Color _inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    internal Image _mainImage = null!;
    internal Image _buttonImage = null!;
    internal Image _iconImage = null!;
    internal Image _levelImage = null!;
    internal Image _coinImage = null!;
    internal Text _level = null!;
    internal Button _button = null!;
    internal string? _mainImageActive;
    internal string? _mainImageInactive;
    internal string? _buttonActiveImage;
    internal string? _buttonInactiveImage;
    internal string? _iconActiveImage;
    internal string? _iconInactiveImage;
    internal string? _levelActiveImage;
    internal string? _levelInactiveImage;
    internal string? _coinActiveImage;
    internal string? _coinInactiveImage;

    /// <summary>
    /// Adds to the button's listeners; this class has no way to remove one, so subscribe once per
    /// handler rather than on each refresh.
    /// </summary>
    public void Subscribe(Action onClickAction) => _button.OnClick.AddListener(onClickAction);

    /// <summary>
    /// Each case sets the enabled flag of the button, coin, cost and maximum label, so states may
    /// follow one another in any order without leftovers from the last look. A new state must do
    /// the same.
    /// </summary>
    public void SetState(ButtonState state, int cost, int level)
    {
        switch (state)
        {
            case ButtonState.On:
                _mainImage.Sprite = _mainImageActive;
                _buttonImage.Sprite = _buttonActiveImage;
                _iconImage.Sprite = _iconActiveImage;
                _levelImage.Sprite = _levelActiveImage;
                _coinImage.Sprite = _coinActiveImage;
                _buttonImage.Color = _activeColor;
                _button.Enabled = true;
                _coinImage.Enabled = true;
                _tmpCost.Enabled = true;
                _tmpCost.SetNumber(cost);
                _tmpMax.Enabled = false;
                _level.SetNumber(level, "lvl ");
                break;
            // The price stays visible, so the player sees what is missing, while the button itself
            // is disabled.
            case ButtonState.Off:
                _mainImage.Sprite = _mainImageInactive;
                _buttonImage.Sprite = _buttonInactiveImage;
                _iconImage.Sprite = _iconInactiveImage;
                _levelImage.Sprite = _levelInactiveImage;
                _coinImage.Sprite = _coinInactiveImage;
                _buttonImage.Color = _inactiveColor;
                _button.Enabled = false;
                _coinImage.Enabled = true;
                _tmpCost.Enabled = true;
                _tmpCost.SetNumber(cost);
                _tmpMax.Enabled = false;
                _level.SetNumber(level, "lvl ");
                break;
            // Mixes the two looks: active sprites, but the inactive tint and a disabled button.
            // Both cost and level are ignored, and the coin keeps its old sprite because it is
            // hidden.
            case ButtonState.Max:
                _mainImage.Sprite = _mainImageActive;
                _buttonImage.Sprite = _buttonActiveImage;
                _iconImage.Sprite = _iconActiveImage;
                _levelImage.Sprite = _levelActiveImage;
                _buttonImage.Color = _inactiveColor;
                _button.Enabled = false;
                _coinImage.Enabled = false;
                _tmpCost.Enabled = false;
                _tmpMax.Enabled = true;
                _level.Value = "MAX";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "not a button state");
        }
    }
}
