using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Pays a fixed, level-dependent reward every time its owner screen is shown.</summary>
public sealed class LevelReward : Behaviour
{
    public BaseScreen? ownerScreen;
    public Text tmpText = null!;
    public LevelRewardConfig levelRewardConfig = null!;
    private readonly string _preText = "+";
    private int _reward;
    private BaseScreen? _subscribed;

    /// <summary>The amount paid at the last show.</summary>
    internal int Reward => _reward;

    protected override void Start()
    {
        _subscribed = ownerScreen;
        if (_subscribed == null)
            return;
        _subscribed.ShowScreen += OnShow;
        _subscribed.HideScreen += OnHide;
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null)
            return;
        _subscribed.ShowScreen -= OnShow;
        _subscribed.HideScreen -= OnHide;
        _subscribed = null;
    }

    private void OnShow()
    {
        // On the win screen the level number has already been raised, so this rewards the level just won.
        _reward = ownerScreen is WinScreen ? levelRewardConfig.GetWinReward() : levelRewardConfig.GetFailReward();
        tmpText.Value = _preText + _reward.ToString(CultureInfo.InvariantCulture);
        GameValues.AddCurrency(_reward);
    }

    private void OnHide()
    {
    }
}
