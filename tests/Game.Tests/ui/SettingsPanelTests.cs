/*
 * Checks the settings panel under a lobby screen in a bare scene: the gear stretches or shrinks it
 * while its buttons scale, and the sound and vibration buttons change GameValues and the platform.
 * Each test calls Build, taps the gear and steps time past the animation. Visible content and
 * IsActive are checked separately, because showing the owner during an opening sets them apart.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class SettingsPanelTests
{
    private readonly Scene _scene = new();
    private readonly BaseScreen _lobby;
    private SettingsPanel _panel = null!;

    public SettingsPanelTests()
    {
        GameTestReset.Run();
        GameValues.Init();
        _lobby = UiTouch.Screen(_scene, "Lobby");
    }

    /// <summary>
    /// Called by each test and not by the constructor, so that stored settings can be changed
    /// before the panel is built from them.
    /// </summary>
    private void Build()
    {
        _panel = SettingsPanelLayout.Build(_scene, _lobby.Transform, _lobby);
        _lobby.ForceShow();
        _scene.Frame(UiTouch.Dt);
    }

    private void PressGear() => UiTouch.Tap(_scene, _panel._settingsButton);

    private Vector2 PanelSize => _panel._settingsPanel.SizeDelta;

    private bool ContentShown => _panel._panelRoot.ActiveSelf;

    [Fact]
    public void Opening_StretchesThePanelWhileTheButtonsScaleIn_AndIgnoresPressesMeanwhile()
    {
        Build();
        Assert.False(ContentShown);
        Assert.Equal(new Vector2(135f, 135f), PanelSize);

        PressGear();
        Assert.True(ContentShown);
        Assert.True(_panel.IsTweening);
        UiTouch.Run(_scene, 0.1f);
        // The height must lie strictly between its end values of 135 and 620; the scale range
        // reaches below 0 to leave room for an ease that undershoots.
        Assert.InRange(PanelSize.Y, 136f, 619f);
        Assert.InRange(_panel._soundButtonTrm.LocalScale.X, -0.5f, 0.99f);
        PressGear();

        UiTouch.Run(_scene, 0.3f);
        Assert.True(_panel.IsActive);
        Assert.False(_panel.IsTweening);
        Assert.True(ContentShown);
        Assert.Equal(135f, PanelSize.X, 3);
        Assert.Equal(620f, PanelSize.Y, 3);
        foreach (var t in new[] { _panel._soundButtonTrm, _panel._vibroButtonTrm, _panel._rateUsTrm })
            Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void PressWhenOpen_ShrinksBack_AndTheContentGoesOnceTheButtonsHaveScaledOut()
    {
        Build();
        PressGear();
        UiTouch.Run(_scene, 0.4f);

        PressGear();
        // The closing ends between 0.25 s and 0.35 s after the press, and the content has to stay
        // visible until then or the buttons would vanish while still shrinking.
        UiTouch.Run(_scene, 0.25f);
        Assert.True(ContentShown);
        Assert.True(_panel.IsTweening);
        UiTouch.Run(_scene, 0.1f);

        Assert.False(ContentShown);
        Assert.False(_panel.IsActive);
        Assert.False(_panel.IsTweening);
        Assert.Equal(new Vector2(135f, 135f), PanelSize);
        // Only X and Y scale down to 0; Z stays at 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), _panel._soundButtonTrm.LocalScale);
    }

    [Fact]
    public void OwnerShownWhileOpen_HidesTheContentAtOnce_AndTheNextPressOpensAgain()
    {
        Build();
        PressGear();
        UiTouch.Run(_scene, 0.4f);

        // The opening is over here, so showing the owner resets the content and IsActive together,
        // and the next press is an opening one.
        _lobby.ForceShow();
        Assert.False(ContentShown);
        Assert.False(_panel.IsActive);

        PressGear();
        Assert.True(ContentShown);
        UiTouch.Run(_scene, 0.4f);
        Assert.True(_panel.IsActive);
    }

    [Fact]
    public void OwnerShownDuringOpening_HidesTheContent_ButTheOpeningCompletes_SoTheNextPressCloses()
    {
        Build();
        PressGear();
        UiTouch.Run(_scene, 0.1f);

        _lobby.ForceShow();
        Assert.False(ContentShown);
        // The running animation outlives the reset and still sets IsActive at its end, with the
        // content hidden. The next press therefore closes a panel that nobody sees, and only the
        // one after it brings the content back.
        UiTouch.Run(_scene, 0.3f);
        Assert.True(_panel.IsActive);

        PressGear();
        Assert.False(ContentShown);
        UiTouch.Run(_scene, 0.4f);
        Assert.False(_panel.IsActive);
        Assert.False(ContentShown);

        PressGear();
        Assert.True(ContentShown);
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("vibration")]
    public void StoredOff_ShowsTheCoverFromTheStart_OnePressTurnsItOnAtOnce_AndTheFlagIsStored(string which)
    {
        bool sound = which == "sound";
        // Both flags are on after Init, so one toggle turns the chosen one off.
        if (sound) GameValues.ToggleSound();
        else GameValues.ToggleVibration();
        Build();
        PressGear();
        UiTouch.Run(_scene, 0.4f);
        var button = sound ? _panel._soundButtonTrm : _panel._vibroButtonTrm;
        var cover = sound ? button.GameObject.GetComponent<SoundButton>()!._disableImage : button.GameObject.GetComponent<VibrationButton>()!._disableImage;
        var other = sound ? _panel._vibroButtonTrm.GameObject.GetComponent<VibrationButton>()!._disableImage : _panel._soundButtonTrm.GameObject.GetComponent<SoundButton>()!._disableImage;
        Assert.True(cover.Enabled);
        Assert.False(other.Enabled);

        UiTouch.Tap(_scene, button.GameObject.RectTransform!);

        Assert.False(cover.Enabled);
        if (sound)
        {
            Assert.True(GameValues.GetSound());
            Assert.Equal(1f, Platform.Audio.MasterVolume);
        }
        else
        {
            Assert.True(GameValues.GetVibration());
            Assert.True(Platform.Haptics.Enabled);
        }
        // Saving, clearing the static state and loading again makes the last assert read the
        // stored flag and not the one left in memory.
        GameValues.SavePlayerData();
        GameValues.ResetClassState();
        GameValues.Init();
        Assert.True(sound ? GameValues.GetSound() : GameValues.GetVibration());
    }

    [Fact]
    public void SoundPress_TurnsSoundOff_AndTheCoverOn()
    {
        Build();
        PressGear();
        UiTouch.Run(_scene, 0.4f);

        UiTouch.Tap(_scene, _panel._soundButtonTrm.GameObject.RectTransform!);

        Assert.False(GameValues.GetSound());
        Assert.Equal(0f, Platform.Audio.MasterVolume);
        Assert.True(_panel._soundButtonTrm.GameObject.GetComponent<SoundButton>()!._disableImage.Enabled);
        Assert.True(GameValues.GetVibration());
    }
}
