/*
 * Checks the caption that LevelTextCounter writes when its screen is shown: the text before, the
 * level number, a space and a line break, then the text after. In the lobby the number is the
 * stored level; on the win screen it is one lower, since winning has already raised the store.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class LevelTextCounterTests
{
    [Fact]
    public void OnTheLobby_WritesTheStoredLevelNumber_WithTheLineBreakBeforeThePostText()
    {
        GameTestReset.Run();
        GameValues.Init();
        GameValues.SetCurrentLevel(4);
        var scene = new Scene();
        var lobby = UiTouch.Screen(scene, "Lobby");
        var caption = WidgetsLayout.LevelCaption(scene, lobby.Transform, lobby, new Vector2(0f, -150f), "LEVEL ", "TAP TO PLAY");

        lobby.Show();

        Assert.Equal("LEVEL 4 \nTAP TO PLAY", caption.tmpText.Value);
    }

    [Fact]
    public void OnTheWinScreen_WritesTheLevelJustWon()
    {
        var f = new WinFixture([100, 150], level: 4);
        var caption = f.Screen.GetComponentInChildren<LevelTextCounter>()!;

        f.Win();

        // The store has moved on to 5 while the caption still names 4, the level the player has
        // just finished.
        Assert.Equal(5, GameValues.GetCurrentLevel());
        Assert.Equal("LEVEL 4 \nCOMPLETED!", caption.tmpText.Value);
    }

    [Fact]
    public void ShowingAgain_WritesTheCaptionAgain()
    {
        GameTestReset.Run();
        GameValues.Init();
        var scene = new Scene();
        var lobby = UiTouch.Screen(scene, "Lobby");
        // Empty texts leave the bare number with its space and line break, so the expected string
        // shows which parts the widget adds itself.
        var caption = WidgetsLayout.LevelCaption(scene, lobby.Transform, lobby, Vector2.Zero, "", "");
        lobby.ForceShow();
        Assert.Equal("1 \n", caption.tmpText.Value);

        GameValues.CurrentLevelIncrease();
        // Raising the level is followed by another show, since the caption is written when the
        // screen is shown.
        lobby.ForceShow();

        Assert.Equal("2 \n", caption.tmpText.Value);
    }
}
