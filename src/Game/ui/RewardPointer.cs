/*
 * Writes an amount behind a plus sign, so 25 reads "+25", and switches its whole object off on
 * request; nothing here shows it again.
 */
using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A passive "+amount" label beside a coin icon.</summary>
public sealed class RewardPointer : Behaviour
{
    public RectTransform CurrencyRectTransform = null!;
    public RectTransform SelfRectTransform = null!;
    internal Text _text = null!;

    public void SetCurrencyText(int value) => _text.Value = "+" + value.ToString(CultureInfo.InvariantCulture);

    public void Hide() => GameObject.SetActive(false);
}
