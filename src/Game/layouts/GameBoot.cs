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
        // The first frame builds the current level; the most of that work is done here instead, so it is done
        // when a host boots beside its opening window.
        main!.LevelController._levelsData.Upcoming(GameValues.GetCurrentLevelIndex())?.Prepare();
        return new GameBoot(main);
    }

    /// <summary>Everything the main scene's layout built.</summary>
    public MainScene Main { get; }

    public Scene Scene => Main.Scene;

    public GameContent Content => Main.Content;

    /// <summary>The camera the window draws.</summary>
    public Camera MainCamera => Main.CameraRig.MainCamera;

    /// <summary>The on-screen joystick (hidden while painting).</summary>
    public Joystick Joystick => Main.Screens.Joystick;

    /// <summary>The screens and which one is shown (<see cref="ScreenController.CurrentType"/>).</summary>
    public ScreenController Screens => Main.Screens.ScreenController;

    public Player Player => Main.Player.Player;

    /// <summary>What keys and pad buttons do on the screens: the main button, back or close, the pause menu.</summary>
    public ScreenActions Actions => Main.Screens.Actions;

    /// <summary>The live level; null between a developer command's removal of a level and the next frame.</summary>
    public Level? CurrentLevel => Main.LevelController.HasLevel ? Main.LevelController.Level : null;

    /// <summary>The level number the player sees, counted from 1.</summary>
    public int LevelNumber => GameValues.GetCurrentLevel();
}
