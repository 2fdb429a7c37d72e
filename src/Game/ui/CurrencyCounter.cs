using System.Globalization;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The coin counter: shows the stored coins and is the one that applies coin gains and spendings
/// requested over the hub.
/// </summary>
public sealed class CurrencyCounter : Behaviour
{
    internal Text _tmpText = null!;
    internal CoinMoveAnimation _coinMoveAnimation = null!;
    internal CurrencyCounterAnimation _currencyCounterAnimation = null!;
    private int _currentCurrencyText;

    private readonly Action<int> _onAddCurrency;
    private readonly Action<int> _onRemoveCurrency;
    private readonly Action<Vector3, int> _onAddCurrencyAnimation;

    public CurrencyCounter()
    {
        _onAddCurrency = OnAddCurrency;
        _onRemoveCurrency = OnRemoveCurrency;
        _onAddCurrencyAnimation = OnAddCurrencyAnimation;
    }

    protected override void Start() => UpdateText();

    protected override void OnEnable()
    {
        Hub.AddCurrency.Add(_onAddCurrency);
        Hub.AddCurrencyAnimation.Add(_onAddCurrencyAnimation);
        Hub.RemoveCurrency.Add(_onRemoveCurrency);
    }

    protected override void OnDisable()
    {
        Hub.AddCurrency.Remove(_onAddCurrency);
        Hub.AddCurrencyAnimation.Remove(_onAddCurrencyAnimation);
        Hub.RemoveCurrency.Remove(_onRemoveCurrency);
    }

    private void OnAddCurrency(int value)
    {
        GameValues.AddCurrency(value);
        if (Hub.ChangeCurrency.Count > 0) Hub.ChangeCurrency.Raise();
        UpdateText();
    }

    // The price was checked by whoever raised the spending; a counter that went below it shows the debt.
    private void OnRemoveCurrency(int value)
    {
        GameValues.RemoveCurrency(value);
        UpdateText();
    }

    // The raiser has already put the coins into the store; only the show is left.
    private void OnAddCurrencyAnimation(Vector3 position, int value)
    {
        _coinMoveAnimation.RewardAnimation(position);
        _currencyCounterAnimation.OnAddCurrency(value);
    }

    private void UpdateText()
    {
        _currentCurrencyText = GameValues.GetCurrency();
        _tmpText.SetNumber(_currentCurrencyText);
    }
}
