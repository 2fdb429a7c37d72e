using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>The game: its main scene, booted from the shipped content.</summary>
public sealed class GameApp : SceneApp
{
    private GameBoot? _boot;

    /// <summary>What the game's boot built; there from the start on.</summary>
    public GameBoot Boot => _boot ?? throw new InvalidOperationException("the game has not started");

    protected override Engine.Scene CreateScene()
    {
        _boot = GameBoot.Start();
        return _boot.Scene;
    }
}
