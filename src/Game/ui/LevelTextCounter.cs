using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Writes the level number into its label whenever its owner screen is shown.</summary>
public sealed class LevelTextCounter : Behaviour
{
    public BaseScreen? ownerScreen;
    public Text tmpText = null!;
    public string preText = "";
    public string postText = "";
    private BaseScreen? _subscribed;

    protected override void Awake()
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
        // The win screen comes after the level number was raised: the index is the level just won.
        int n = ownerScreen is WinScreen ? GameValues.GetCurrentLevelIndex() : GameValues.GetCurrentLevel();
        tmpText.Value = preText + n.ToString(CultureInfo.InvariantCulture) + " \n" + postText;
    }

    private void OnHide()
    {
    }
}
