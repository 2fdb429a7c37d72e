using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Starts the game: loads and checks the content, then builds the main scene in one creation batch. The
/// desktop host and the tests start the game only through here, after the platform's services are set up.
/// </summary>
public sealed class GameBoot
{
    private GameBoot(MainScene main) => Main = main;

    /// <summary>The content folder shipped beside the program.</summary>
    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Loads <paramref name="contentDir"/> (the shipped folder when null) and builds the main scene.
    /// A content problem throws <see cref="ContentException"/> with its one-line reason before anything is built.
    /// </summary>
    public static GameBoot Start(string? contentDir = null)
    {
        var content = ContentLoader.Load(contentDir ?? DefaultContentDir);
        var scene = new Scene();
        MainScene? main = null;
        scene.Batch(() => main = MainSceneLayout.Build(scene, content));
        return new GameBoot(main!);
    }

    /// <summary>Everything the main scene's layout built.</summary>
    public MainScene Main { get; }

    public Scene Scene => Main.Scene;

    public GameContent Content => Main.Content;
}
