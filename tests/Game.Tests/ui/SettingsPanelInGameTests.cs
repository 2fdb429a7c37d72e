/*
 * Plays the settings panel inside a whole game through GameHarness: it taps the gear in the lobby,
 * switches sound and vibration, and checks the platform, the stored record and the game after a
 * restart. Each wait of 0.4 s lets the gear's animation finish, because presses are ignored until
 * then.
 */
namespace Chromavore.Game.Tests.ui;

public sealed class SettingsPanelInGameTests
{
    [Fact]
    public void GearOnTheLobby_OpensThePanel_SoundAndVibrationSwitchAtOnce_AndAreStored()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        var panel = game.Main.Settings;
        var sound = panel._soundButtonTrm.GameObject.GetComponent<SoundButton>()!;
        var vibration = panel._vibroButtonTrm.GameObject.GetComponent<VibrationButton>()!;

        game.TapButton(panel._settingsButton);
        game.Seconds(0.4f);
        Assert.True(panel.IsActive);
        Assert.True(game.CanTap(sound._button));

        game.TapButton(sound._button);
        game.TapButton(vibration._button);

        Assert.Equal(0f, Engine.Platform.Audio.MasterVolume);
        Assert.False(Engine.Platform.Haptics.Enabled);
        Assert.True(sound._disableImage.Enabled);
        var stored = game.StoredRecordAfterPause();
        Assert.False(stored.sound);
        Assert.False(stored.vibration);

        game.Restart();
        game.Frames(1);
        Assert.Equal(0f, Engine.Platform.Audio.MasterVolume);
        // The panel is fetched from game.Main again, as the locals above were taken before the
        // restart.
        game.TapButton(game.Main.Settings._settingsButton);
        game.Seconds(0.4f);
        Assert.True(game.Main.Settings._soundButtonTrm.GameObject.GetComponent<SoundButton>()!._disableImage.Enabled);
    }

    [Fact]
    public void PressesWhileTheGearAnimates_AreIgnored_AndStartingTheLevelLeavesThePanelBehind()
    {
        using var game = new GameHarness();
        game.ReachLobby();
        var panel = game.Main.Settings;

        game.TapButton(panel._settingsButton);
        // This press lands during the opening; if it counted, the panel would not be open after
        // the wait.
        game.TapButton(panel._settingsButton);
        game.Seconds(0.4f);
        Assert.True(panel.IsActive);

        game.HoldJoystick(0f, 0f);
        game.ReleaseJoystick();
        game.Settle();
        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.False(GameHarness.IsShown(panel._settingsButton.GameObject));
    }
}
