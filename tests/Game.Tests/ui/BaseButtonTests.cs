/*
 * Checks the look BaseButton takes for each ButtonState and that an unknown state is refused. The
 * button comes from a complete UpgradePanelLayout, so its images and texts are already connected.
 * The constructor gives every image its own pair of sprite names, and the tests compare those
 * names, the enabled flags and the texts after SetState.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class BaseButtonTests
{
    private readonly BaseButton _button;

    public BaseButtonTests()
    {
        GameTestReset.Run();
        var scene = new Scene();
        var root = UiTouch.ScreenRoot(scene, "Game", shown: true);
        var marker = new GameObject(scene, "Marker").Transform;
        // The radius button stands in for the panel's buttons here; its layout wiring is needed
        // because SetState writes to several images and texts.
        _button = UpgradePanelLayout.Build(scene, root.Transform, marker)._radiusButton;
        // Distinct sprites, so that each look shows which set it took.
        _button._mainImageActive = "main-on";
        _button._mainImageInactive = "main-off";
        _button._buttonActiveImage = "button-on";
        _button._buttonInactiveImage = "button-off";
        _button._iconActiveImage = "icon-on";
        _button._iconInactiveImage = "icon-off";
        _button._levelActiveImage = "level-on";
        _button._levelInactiveImage = "level-off";
        _button._coinActiveImage = "coin-on";
        _button._coinInactiveImage = "coin-off";
    }

    /// <summary>
    /// The sprites column covers the main, button, icon and level images; the coin has its own
    /// column because the Max state does not set it. In the Max row the coin therefore still shows
    /// "off", left by the Off call made first.
    /// </summary>
    [Theory]
    [InlineData(ButtonState.On, "on", "on", "lvl 3", true, true, true, false)]
    [InlineData(ButtonState.Off, "off", "off", "lvl 3", false, true, true, false)]
    [InlineData(ButtonState.Max, "on", "off", "MAX", false, false, false, true)]
    public void SetState_ShowsTheLookOfTheState(ButtonState state, string sprites, string coinSprite, string levelText,
        bool clickable, bool coinShown, bool priceShown, bool maxShown)
    {
        // The maximum look leaves the coin sprite and the price as the earlier look set them.
        _button.SetState(ButtonState.Off, 122, 2);

        // Price and level differ from the earlier call, which shows what was written: On and Off
        // give "149" and "lvl 3", while Max keeps the price text "122" and shows "MAX" as the
        // level.
        _button.SetState(state, 149, 3);

        Assert.Equal("main-" + sprites, _button._mainImage.Sprite);
        Assert.Equal("button-" + sprites, _button._buttonImage.Sprite);
        Assert.Equal("icon-" + sprites, _button._iconImage.Sprite);
        Assert.Equal("level-" + sprites, _button._levelImage.Sprite);
        Assert.Equal("coin-" + coinSprite, _button._coinImage.Sprite);
        // The colour does not follow the sprites: Max uses the active sprites with the inactive
        // colour.
        Assert.Equal(state == ButtonState.On ? _button._activeColor : _button._inactiveColor, _button._buttonImage.Color);
        Assert.Equal(clickable, _button._button.Enabled);
        Assert.Equal(coinShown, _button._coinImage.Enabled);
        Assert.Equal(priceShown, _button._tmpCost.Enabled);
        Assert.Equal(state == ButtonState.Max ? "122" : "149", _button._tmpCost.Value);
        Assert.Equal(maxShown, _button._tmpMax.Enabled);
        Assert.Equal(levelText, _button._level.Value);
    }

    [Fact]
    public void SetState_RefusesAnUnknownState_AndChangesNothing()
    {
        _button.SetState(ButtonState.On, 86, 1);

        // The value 3 matches no known state. The price 99 and level 7 differ from the 86 and 1
        // set before, so anything written ahead of the refusal would show in the checks below.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _button.SetState((ButtonState)3, 99, 7));

        Assert.Equal("state", error.ParamName);
        Assert.Equal("lvl 1", _button._level.Value);
        Assert.Equal("86", _button._tmpCost.Value);
        Assert.True(_button._button.Enabled);
        Assert.Equal("main-on", _button._mainImage.Sprite);
    }
}
