using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The main scene: the core objects first (the game flow's creation step loads the progress others read),
/// then every area's layout, then the references between areas. The caller runs it inside one creation
/// batch, so every reference is in place before any creation step.
/// </summary>
public static class MainSceneLayout
{
    public static MainScene Build(Scene scene, GameContent content)
    {
        var main = new MainScene(scene, content);
        BuildCore(main);
        return main;
    }

    private static void BuildCore(MainScene main)
    {
        var scene = main.Scene;
        var core = new GameObject(scene, "Game");
        main.Core = core;
        main.GameValues = core.AddComponent<GameValues>();
        main.GameConfigs = core.AddComponent<GameConfigs>();
        main.GameConfigs.CharacteristicsConfig = main.Content.Characteristics;

        var pools = new GameObject(scene, "Pools");
        main.GenericPooler = pools.AddComponent<GenericPooler>();
        main.AutoPooler = pools.AddComponent<AutoPooler>();
        main.PoolerPreWarmer = pools.AddComponent<PoolerPreWarmer>();

        main.LevelController = new GameObject(scene, "Levels").AddComponent<LevelController>();
        main.AnalyticService = core.AddComponent<AnalyticService>();
    }
}
