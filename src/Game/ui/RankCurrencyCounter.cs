/*
 * Shows the rank points held in GameValues, rewriting the label in Start and after each gain.
 * While enabled it takes two separate hub requests: one stores points and refreshes the label, the
 * other only hands a position to the coin animation.
 */
using System.Globalization;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The rank counter: shows the stored rank points and applies rank gains requested over the hub.</summary>
public sealed class RankCurrencyCounter : Behaviour
{
    internal Text _tmpText = null!;
    internal CoinMoveAnimation _animation = null!;
    private int _currentCurrencyText;

    /// <summary>
    /// Kept in fields so OnDisable removes the very delegates that OnEnable added.
    /// </summary>
    private readonly Action<int> _onAddRankCurrency;
    private readonly Action<Vector3> _onAddRankCurrencyAnimation;

    public RankCurrencyCounter()
    {
        _onAddRankCurrency = OnAddRankCurrency;
        _onAddRankCurrencyAnimation = OnAddRankCurrencyAnimation;
    }

    protected override void Start() => UpdateText();

    protected override void OnEnable()
    {
        Hub.AddRankCurrency.Add(_onAddRankCurrency);
        Hub.AddRankCurrencyAnimation.Add(_onAddRankCurrencyAnimation);
    }

    protected override void OnDisable()
    {
        Hub.AddRankCurrency.Remove(_onAddRankCurrency);
        Hub.AddRankCurrencyAnimation.Remove(_onAddRankCurrencyAnimation);
    }

    private void OnAddRankCurrency(int value)
    {
        GameValues.AddRankCurrency(value);
        // Raised after the points are stored, so a listener that reads the total gets the new one;
        // skipped when nobody listens.
        if (Hub.ChangeCurrency.Count > 0) Hub.ChangeCurrency.Raise();
        UpdateText();
    }

    private void OnAddRankCurrencyAnimation(Vector3 position) => _animation.RewardAnimation(position);

    private void UpdateText()
    {
        _currentCurrencyText = GameValues.GetRankCurrency();
        _tmpText.Value = _currentCurrencyText.ToString(CultureInfo.InvariantCulture);
    }
}
