/*
 * Starts the game with a stored level and checks, one frame later, that the lobby is complete:
 * screen, camera, joystick, player position and caption.
 */
using System.Numerics;

namespace Chromavore.Game.Tests.flow;

public sealed class LobbyTests
{
    [Fact]
    public void FirstFrame_ShowsTheLobby_WithItsCamera_TheJoystick_ThePlayerAtTheOrigin_AndTheStoredLevel()
    {
        using var game = new GameHarness(new PlayerData { level = 2 });
        game.Frames(1);

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.True(GameHarness.IsShown(game.Main.Screens.LobbyScreenRoot.GameObject));
        Assert.Same(game.Main.CameraRig.Lobby, game.LiveCamera);
        Assert.True(GameHarness.IsShown(game.Joystick.GameObject));
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
        // Stored level numbers start at 1 and list positions at 0, so level 2 is position 1.
        Assert.Equal(1, game.LivePosition);
        Assert.StartsWith("Level 2 \n", game.Main.LobbyCaption.tmpText.Value);
    }
}
