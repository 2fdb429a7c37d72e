using System.Collections;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Counts a coin label up to the stored amount over half a second.</summary>
public sealed class CurrencyCounterAnimation : Behaviour
{
    private const float CountDuration = 0.5f;

    internal Text tmpText = null!;
    private Routine? _countRoutine;
    private int _currentCurrencyText;

    protected override void Start()
    {
        _currentCurrencyText = GameValues.GetCurrency();
        tmpText.SetNumber(_currentCurrencyText);
    }

    /// <summary>Counts up for a gain of <paramref name="value"/> coins that the store already holds.</summary>
    public void OnAddCurrency(int value)
    {
        StopRoutine(_countRoutine);
        _currentCurrencyText = GameValues.GetCurrency();
        _countRoutine = StartRoutine(Count(_currentCurrencyText, value, CountDuration));
    }

    private IEnumerator Count(int amount, int value, float duration)
    {
        int start = amount - value;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            // Coins that arrive while the count runs (a resource reaching the bucket) are shown at once
            // on top of it, so the label never falls behind the store.
            int arrived = GameValues.GetCurrency() - amount;
            float shown = start + elapsed / duration * value;
            tmpText.SetNumber((int)MathF.Round(shown, MidpointRounding.ToEven) + arrived);
            elapsed += DeltaTime;
            yield return null;
        }
        _currentCurrencyText = GameValues.GetCurrency();
        tmpText.SetNumber(_currentCurrencyText);
    }
}
