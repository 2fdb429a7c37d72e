using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Reports the start and the completion of every level to the publisher's analytics, and logs each report.</summary>
public sealed class AnalyticService : Behaviour
{
    private readonly string _heightType = "Height";
    private readonly string _levelUp = "LevelUp";
    private readonly string _powerType = "Power";
    private readonly string _widthType = "Width";

    private readonly Action _onStartLevel;
    private readonly Action _onCompleteLevel;
    private LevelEvents? _levelEvents;
    // The start line of the level about to be played, made ahead (when the service is made, and when a level is won
    // for the next one) so that starting a level writes a line that already exists.
    private int _startLineLevel = int.MinValue;
    private string _startLine = "";

    public AnalyticService()
    {
        _onStartLevel = OnStartLevel;
        _onCompleteLevel = OnCompleteLevel;
    }

    /// <summary>The publisher's level-event writer, made when the component is created.</summary>
    public LevelEvents? LevelEvents => _levelEvents;

    protected override void Awake()
    {
        _levelEvents = new LevelEvents(Platform.DataDir, Platform.Log);
        if (GameValues.HasRecord) StartLine(GameValues.GetCurrentLevel());
    }

    protected override void OnEnable()
    {
        Hub.LevelStart.Add(_onStartLevel);
        Hub.LevelComplete.Add(_onCompleteLevel);
    }

    protected override void OnDisable()
    {
        Hub.LevelStart.Remove(_onStartLevel);
        Hub.LevelComplete.Remove(_onCompleteLevel);
    }

    protected override void OnApplicationQuit() => _levelEvents?.Close(TimeSpan.FromSeconds(2));

    protected override void OnDestroy() => _levelEvents?.Close(TimeSpan.FromSeconds(2));

    private void OnStartLevel()
    {
        int level = GameValues.GetCurrentLevel();
        Platform.Log.Info(StartLine(level));
        _levelEvents?.TrackLevelEvents(LevelEventKind.Start, GameValues.GetCurrentLevel());
    }

    private string StartLine(int level)
    {
        if (level == _startLineLevel) return _startLine;
        _startLineLevel = level;
        return _startLine = $"<color=green>QuenbySDK.TrackLevelEvents: LevelStart, level {level};</color>";
    }

    private void OnCompleteLevel()
    {
        int level = GameValues.GetCurrentLevel();
        Platform.Log.Info($"<color=green>QuenbySDK.TrackLevelEvents: LevelComplete, level {level};</color>");
        _levelEvents?.TrackLevelEvents(LevelEventKind.Complete, GameValues.GetCurrentLevel());
        StartLine(level + 1);
    }

    // The upgrade report: nothing raises it, and it goes to the log only.
    public void OnLevelUpWidth() => OnUpgradeSkills(_widthType, GameValues.GetRadiusLvl());

    public void OnLevelUpHeight() => OnUpgradeSkills(_heightType, GameValues.GetCapacityLvl());

    public void OnLevelUpPower() => OnUpgradeSkills(_powerType, GameValues.GetSpeedLvl());

    private void OnUpgradeSkills(string type, int level)
    {
        string levelText = level <= 9 ? "0" + level : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Platform.Log.Info("Send custom event " + _levelUp + ": " + type + " " + levelText);
    }
}
