/*
 * Runs the bucket-emptying offer from two hub events: the show event reads the price from the
 * player's colour mixer and sets up the button, the hide event switches the button's object off. A
 * click charges the price stored at that showing, resets the mixer and has the level respawn.
 */
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Offers to empty the bucket for the coins its contents paid, while the hole is in the cleaning zone.
/// The price is taken when the button is offered.
/// </summary>
public sealed class ClearingButton : Behaviour
{
    private static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    private static readonly Color TooDear = new(0.5f, 0.5f, 0.5f, 1f);

    internal Button _cleaningButton = null!;
    internal Image _buttonIcon = null!;
    internal Text _tmpCost = null!;
    private int _price;
    private Action _onShowCleaning = null!;
    private Action _onHideCleaning = null!;

    protected override void Awake()
    {
        // Awake has to fill these before OnEnable registers them; OnDisable removes the same
        // delegates.
        _onShowCleaning = OnShowCleaning;
        _onHideCleaning = OnHideCleaning;
        _cleaningButton.OnClick.AddListener(OnCleaningButtonClicked);
    }

    protected override void OnEnable()
    {
        Hub.ShowCleaning.Add(_onShowCleaning);
        Hub.HideCleaning.Add(_onHideCleaning);
    }

    protected override void OnDisable()
    {
        Hub.ShowCleaning.Remove(_onShowCleaning);
        Hub.HideCleaning.Remove(_onHideCleaning);
    }

    private void OnShowCleaning()
    {
        _price = GameFlow.Instance.Player.ColorMixer.CurrentCleanPrice;
        // A price of zero makes no offer and leaves the button as it was.
        if (_price == 0) return;
        bool canPay = GameValues.GetCurrency() >= _price;
        // With 30 coins and a price of 40 the button still appears, but grey and disabled.
        _cleaningButton.Enabled = canPay;
        _buttonIcon.Color = canPay ? Affordable : TooDear;
        _tmpCost.Value = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _cleaningButton.GameObject.SetActive(true);
    }

    private void OnHideCleaning() => _cleaningButton.GameObject.SetActive(false);

    private void OnCleaningButtonClicked()
    {
        Hub.RemoveCurrency.Raise(_price);
        GameFlow.Instance.Player.ColorMixer.ResetColor();
        _cleaningButton.GameObject.SetActive(false);
        GameFlow.Instance.LevelController.Level.RespawnNew();
    }
}
