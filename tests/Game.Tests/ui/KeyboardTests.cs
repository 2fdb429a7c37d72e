/*
 * Drives the whole game by keyboard: Enter and Space act as the current screen's main button,
 * Escape opens the pause menu and steps back out of it. The tests press keys through GameHarness
 * and read the screen, the menu and the player's position, with Settle calls letting screen
 * switches finish before the next key. The last test covers the switches on the menu's settings
 * page. Sharing the "Game" collection keeps these tests from running in parallel with others in
 * it.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

[Collection("Game")]
public sealed class KeyboardTests
{
    [Fact]
    public void EnterAndSpace_PressEachScreensMainButton_FromTheLobbyToTheNextLevel()
    {
        using var game = new GameHarness(new PlayerData { level = 5 }, GameHarness.SetInEveryLevel("minProcent", "0"));
        game.Frames(1);
        game.Settle();

        game.PressKey(Key.Enter);
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        // Right after a switch the keys meet the input blocker, as a tap would.
        Hub.ProgressChanged.Raise(100f);
        game.PressKey(Key.Space);
        Assert.Equal(ScreenType.Game, game.CurrentScreen);

        // Once the switch has settled, the very key that did nothing above wins the level.
        game.Settle();
        game.PressKey(Key.Space);
        Assert.Equal(ScreenType.Win, game.CurrentScreen);
        game.Settle();
        // Remembered before the key, because taking the offer is recognised by the coins having
        // grown.
        int coins = GameValues.GetCurrency();
        game.PressKey(Key.Enter);
        Assert.True(GameValues.GetCurrency() > coins, "the offer was taken");
        Assert.True(game.Main.Win._lobbyButton.GameObject.ActiveSelf);
        game.Settle();
        game.PressKey(Key.Enter);

        game.Settle();
        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        // The stored level was 5, so one win must bring the lobby up with level 6.
        Assert.Equal(6, game.Boot.LevelNumber);
    }

    [Fact]
    public void Escape_PausesTheGameUnderItsMenu_AndClosesIt()
    {
        using var game = new GameHarness(new PlayerData { level = 5 }, GameHarness.SetInEveryLevel("minProcent", "0"));
        game.Frames(1);
        game.Settle();
        game.HoldJoystick(0f, 1f);
        game.Settle();
        var menu = game.Main.Screens.PauseMenu;

        game.PressKey(Key.Escape);
        Assert.True(menu.IsOpen);
        // Position at the moment of the pause. The stick is then pushed for a full second, and the
        // player must not have moved from here.
        var held = game.PlayerPosition;
        game.HoldJoystick(0f, 1f);
        game.Seconds(1f);
        Assert.Equal(held, game.PlayerPosition);
        // The veil keeps every touch and key from the screen under it.
        Assert.False(game.CanTap(game.Main.Screens.NextButton));
        // Under the menu, Space belongs to the menu: it closes it, and the level is not finished
        // although the required percentage is set to 0.
        game.PressKey(Key.Space);
        Assert.False(menu.IsOpen);
        Assert.Equal(ScreenType.Game, game.CurrentScreen);

        // The stick is let go before the menu is opened again, so the movement at the end comes
        // from a fresh push.
        game.ReleaseJoystick();
        game.PressKey(Key.Escape);
        game.TapButton(menu._settingsButton);
        Assert.True(menu.SettingsShown);
        // Escape goes back one step at a time: from the settings to the first page, and with the
        // next press out of the menu.
        game.PressKey(Key.Escape);
        Assert.True(menu.IsOpen && !menu.SettingsShown, "back to the menu's first page");
        game.PressKey(Key.Escape);
        Assert.False(menu.IsOpen);
        game.HoldJoystick(0f, 1f);
        game.Seconds(0.5f);
        Assert.NotEqual(held, game.PlayerPosition);
    }

    [Fact]
    public void SettingsSwitches_FlipTheirSetting_AndAnAddedOneTakesARowOfItsOwn()
    {
        using var game = new GameHarness();
        game.Frames(1);
        game.Settle();
        var menu = game.Main.Screens.PauseMenu;
        bool extra = false;
        // The switch reads and flips the captured local through its two delegates, so a tap must
        // change both extra and IsOn. It is added before the menu is first opened.
        var added = PauseMenuLayout.AddSwitch(menu, "ExtraSwitch", "EXTRA", () => extra, () => extra = !extra);

        game.PressKey(Key.Escape);
        game.TapButton(menu._settingsButton);
        var sound = menu.Switches[0];
        Assert.True(sound.IsOn);
        game.TapButton(sound.Button);
        Assert.False(GameValues.GetSound());
        // The stored setting alone is not enough; the platform's volume must follow it.
        Assert.Equal(0f, Platform.Audio.MasterVolume);
        Assert.False(sound.IsOn);

        game.TapButton(added.Button);
        Assert.True(extra);
        Assert.True(added.IsOn);
        Assert.True(game.CanTap(menu._settingsBackButton));
        // A larger Y is higher on the screen, so the added row has to lie above the back button
        // and leave it free to tap.
        Assert.True(added.Transform.Position.Y > menu._settingsBackButton.Transform.Position.Y, "the back button stays under the rows");
    }
}
