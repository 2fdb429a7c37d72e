using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>What the main scene's layout built: the core objects and every area's references.</summary>
public sealed class MainScene
{
    public MainScene(Scene scene, GameContent content)
    {
        Scene = scene;
        Content = content;
    }

    public Scene Scene { get; }

    public GameContent Content { get; }

    /// <summary>The object that carries the game's core components.</summary>
    public GameObject Core { get; internal set; } = null!;

    public GameFlow GameFlow { get; internal set; } = null!;

    public GameValues GameValues { get; internal set; } = null!;

    public GameConfigs GameConfigs { get; internal set; } = null!;

    public LevelController LevelController { get; internal set; } = null!;

    public LevelsData LevelsData { get; internal set; } = null!;

    public GenericPooler GenericPooler { get; internal set; } = null!;

    public AutoPooler AutoPooler { get; internal set; } = null!;

    public PoolerPreWarmer PoolerPreWarmer { get; internal set; } = null!;

    public AnalyticService AnalyticService { get; internal set; } = null!;

    // ---- the areas ----

    public ScreensLayoutResult Screens { get; internal set; } = null!;

    public PlayerRefs Player { get; internal set; } = null!;

    public BucketRefs Bucket { get; internal set; } = null!;

    public GroundRefs Ground { get; internal set; } = null!;

    public ZonesRefs Zones { get; internal set; } = null!;

    public CameraRig CameraRig { get; internal set; } = null!;

    public UpgradeZoneRefs UpgradeZone { get; internal set; } = null!;

    /// <summary>What every level applies to the main scene when its copy is created.</summary>
    public LevelStage LevelStage { get; internal set; } = null!;

    public WinScreen Win { get; internal set; } = null!;

    public Upgrade Upgrade { get; internal set; } = null!;

    public SettingsPanel Settings { get; internal set; } = null!;

    public LevelTextCounter LobbyCaption { get; internal set; } = null!;

    public LevelTextCounter GameCaption { get; internal set; } = null!;

    public ClearingButton ClearingButton { get; internal set; } = null!;

    /// <summary>The bucket's fill gauge on the game screen.</summary>
    public Image BucketGauge { get; internal set; } = null!;

    /// <summary>The "FULL" badge over the bucket's gauge.</summary>
    public FullPop FullPop { get; internal set; } = null!;

    public PaintCapacityBar PaintCapacityBar { get; internal set; } = null!;

    public PaintingSystem PaintingSystem { get; internal set; } = null!;

    public ColorRewardsRefs ColorRewards { get; internal set; } = null!;
}
