using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The upgrade panel: three buttons for radius, capacity and speed. It also keeps the upgrade arrow and
/// the beginner pulse of the zone's marker in step with the coins, whether the panel is open or not.
/// </summary>
public sealed class Upgrade : Behaviour
{
    private static readonly Vector3 MarkerRestScale = new(1.15f, 1.15f, 1.15f);

    internal Canvas _root = null!;
    internal BaseButton _radiusButton = null!;
    internal BaseButton _capacityButton = null!;
    internal BaseButton _speedButton = null!;
    internal Button _closeButton = null!;
    internal Transform _upgradeZone = null!;
    internal float _scale = 2f;
    internal float _duration = 1f;
    internal AnimationCurve _curve = null!;
    private CharacteristicsConfig _config = null!;
    private bool _isHaveUpgrade;
    private Tween? _tweenerCore;

    private Action _onAddCurrency = null!;
    private Action _stopAnimation = null!;
    private Action<int> _onRemoveCurrency = null!;
    private bool _refreshDue;

    /// <summary>True when the last refresh found an upgrade the player can buy.</summary>
    internal bool IsHaveUpgrade => _isHaveUpgrade;

    /// <summary>True while the zone's marker pulses.</summary>
    internal bool IsPulsing => _tweenerCore != null && _tweenerCore.IsActive();

    protected override void Awake()
    {
        _onAddCurrency = OnAddCurrency;
        _stopAnimation = StopAnimation;
        _onRemoveCurrency = _ => _refreshDue = true;
        _radiusButton.Subscribe(OnRadiusButtonClick);
        _capacityButton.Subscribe(OnCapacityButtonClick);
        _speedButton.Subscribe(OnSpeedButtonClick);
        _closeButton.OnClick.AddListener(OnCloseButtonClick);
    }

    protected override void Start() => _config = GameFlow.Instance.GameConfigs.CharacteristicsConfig;

    protected override void OnEnable()
    {
        Hub.ChangeCurrency.Add(_onAddCurrency);
        Hub.LevelStart.Add(_onAddCurrency);
        Hub.LevelComplete.Add(_stopAnimation);
        Hub.RemoveCurrency.Add(_onRemoveCurrency);
    }

    protected override void OnDisable()
    {
        Hub.ChangeCurrency.Remove(_onAddCurrency);
        Hub.LevelStart.Remove(_onAddCurrency);
        Hub.LevelComplete.Remove(_stopAnimation);
        Hub.RemoveCurrency.Remove(_onRemoveCurrency);
    }

    // Spending raises no change of coins, yet coins spent on cleaning can leave nothing affordable: the arrow
    // follows at the end of the frame, once the coin counter has taken the coins off, whoever heard it first.
    protected override void LateUpdate()
    {
        if (!_refreshDue) return;
        _refreshDue = false;
        UpdateButtons();
    }

    public void Show()
    {
        _root.Enabled = true;
        UpdateButtons();
    }

    public void Hide() => _root.Enabled = false;

    private void UpdateButtons()
    {
        _isHaveUpgrade = false;
        SetButtonState(_radiusButton, _config.GetRadiusCoast(), GameValues.GetRadiusLvl() + 1, _config.maxLevelUpgradeR);
        SetButtonState(_capacityButton, _config.GetCapacityCoast(), GameValues.GetCapacityLvl() + 1, _config.maxLevelUpgradeC);
        SetButtonState(_speedButton, _config.GetSpeedCoast(), GameValues.GetSpeedLvl() + 1, _config.maxLevelUpgradeS);

        var pointers = GameFlow.Instance.Pointers;
        if (_isHaveUpgrade)
        {
            pointers.ShowUpgradeArrow();
            // Beginners (first two levels, nothing bought yet) get the marker's pulse as a hint.
            if (GameValues.GetCurrentLevel() <= 2 && GameValues.GetCapacityLvl() <= 0 && GameValues.GetRadiusLvl() <= 0 && GameValues.GetSpeedLvl() <= 0)
            {
                ScaleAnimation();
                return;
            }
            StopAnimation();
            return;
        }
        pointers.HideUpgradeArrow();
        StopAnimation();
    }

    private void SetButtonState(BaseButton button, int cost, int level, int maxLevel)
    {
        bool affordable = IsCanBuy(cost);
        if (level <= maxLevel && affordable)
        {
            button.SetState(ButtonState.On, cost, level);
            _isHaveUpgrade = true;
        }
        else if (level <= maxLevel)
        {
            button.SetState(ButtonState.Off, cost, level);
        }
        else
        {
            button.SetState(ButtonState.Max, cost, level);
        }
    }

    private static bool IsCanBuy(int cost) => GameValues.GetCurrency() >= cost;

    // The coin counter listening on the hub takes the coins off.
    private static bool BuyUpgrade(int cost)
    {
        if (!IsCanBuy(cost))
            return false;
        Hub.RemoveCurrency.Raise(cost);
        return true;
    }

    private void ScaleAnimation()
    {
        if (_tweenerCore != null && _tweenerCore.IsActive())
            return;
        _upgradeZone.LocalScale = MarkerRestScale;
        _tweenerCore = _upgradeZone.DOScale(new Vector3(_scale, _scale, 1.15f), _duration)
            .SetEase(_curve)
            .SetLoops(-1, LoopType.Restart);
    }

    private void StopAnimation()
    {
        if (_tweenerCore == null || !_tweenerCore.IsActive())
            return;
        _upgradeZone.LocalScale = MarkerRestScale;
        _tweenerCore.Kill();
        _tweenerCore = null;
    }

    private void OnAddCurrency() => UpdateButtons();

    private void OnRadiusButtonClick()
    {
        int cost = _config.GetRadiusCoast();
        if (!BuyUpgrade(cost))
            return;
        GameValues.IncreaseRadiusLvl();
        UpdateButtons();
    }

    private void OnCapacityButtonClick()
    {
        int cost = _config.GetCapacityCoast();
        if (!BuyUpgrade(cost))
            return;
        GameValues.IncreaseCapacityLvl();
        UpdateButtons();
    }

    private void OnSpeedButtonClick()
    {
        int cost = _config.GetSpeedCoast();
        if (!BuyUpgrade(cost))
            return;
        GameValues.IncreaseSpeedLvl();
        UpdateButtons();
    }

    private void OnCloseButtonClick() => Hub.HideUpgrade.Raise();
}
