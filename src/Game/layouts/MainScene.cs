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

    public GameValues GameValues { get; internal set; } = null!;

    public GameConfigs GameConfigs { get; internal set; } = null!;

    public LevelController LevelController { get; internal set; } = null!;

    public LevelsData LevelsData { get; internal set; } = null!;

    public GenericPooler GenericPooler { get; internal set; } = null!;

    public AutoPooler AutoPooler { get; internal set; } = null!;

    public PoolerPreWarmer PoolerPreWarmer { get; internal set; } = null!;

    public AnalyticService AnalyticService { get; internal set; } = null!;
}
