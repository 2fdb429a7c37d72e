/*
 * Checks which buttons and hints PaintingScreen shows, calling ShowSellButton and OnNoPaint
 * directly in place of real painting. StartLevelAndPaint builds the fixture and makes the first
 * visit; Leave and Visit then switch between the game and painting screens. On levels 1 and 2 the
 * offer depends on the visit: back after the first, sell after the second. From level 3 back is
 * there from the start and sell joins it with the first pixels. The flashing no-paint light is
 * checked frame by frame.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class PaintingScreenTests
{
    /// <summary>
    /// Built by StartLevelAndPaint because the level differs from test to test. Until that call it
    /// is null, and the properties and helpers below cannot be used.
    /// </summary>
    private ScreensFixture _f = null!;

    private PaintingScreen Screen => _f.Ui.Painting;
    private bool BackShown => ScreensFixture.IsShown(_f.Ui.BackButton.GameObject);
    private bool SellShown => ScreensFixture.IsShown(_f.Ui.SellButton.GameObject);
    private bool HintShown => ScreensFixture.IsShown(_f.Ui.PaintingHint.GameObject);
    private bool FingerShown => ScreensFixture.IsShown(_f.Ui.TutorialFingerTrail._fingerTr.GameObject);
    private bool FingerTextShown => ScreensFixture.IsShown(_f.Ui.TutorialFingerTrail._tmp.GameObject);

    // A level starts on the game screen, then the painting view opens.
    private void StartLevelAndPaint(int level)
    {
        _f = new ScreensFixture(level);
        _f.Seconds(0.5f);
        Hub.LevelStart.Raise();
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        _f.Seconds(0.5f);
        // This is already the first visit of the level, so a test that calls Visit itself is on
        // its second.
        Visit();
    }

    private void Visit()
    {
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Painting);
        _f.Seconds(0.5f);
    }

    private void Leave()
    {
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        _f.Seconds(0.5f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void FromLevelThree_BackIsAlwaysOffered_SellComesWithTheFirstPixels_AndNoHintShows(int level)
    {
        StartLevelAndPaint(level);
        Assert.True(BackShown);
        Assert.False(SellShown);
        Assert.False(FingerShown);

        Screen.ShowSellButton();
        Assert.True(SellShown);
        Screen.OnNoPaint();
        Assert.False(HintShown);

        // The sell button must survive leaving and returning, without new pixels being reported.
        Leave();
        Visit();
        Assert.True(BackShown);
        Assert.True(SellShown);
        Assert.False(HintShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FirstVisitOfAnEarlyLevel_ShowsTheFingerWithoutButtons_ThenBackWithItsText(int level)
    {
        StartLevelAndPaint(level);
        Assert.True(FingerShown);
        Assert.False(BackShown);
        Assert.False(SellShown);

        Screen.ShowSellButton(); // the first painted pixels
        // On an early level the first pixels replace the finger with its fading text, and selling
        // stays hidden.
        Assert.False(SellShown);
        Assert.False(FingerShown);
        Assert.True(FingerTextShown);
        // The text is still there right after the stroke and must be gone after 2.1 s.
        _f.Seconds(2.1f);
        Assert.False(FingerTextShown);

        Screen.OnNoPaint();
        Assert.True(BackShown);
        Assert.False(SellShown);
        Assert.True(HintShown);
        Assert.Equal("Return to get more paint", _f.Ui.PaintingHint.Value);
    }

    [Fact]
    public void PaintRunningOutWhileTheSwipeTextFades_TakesTheSwipeTextAway_SoOnlyTheReturnHintShows()
    {
        StartLevelAndPaint(1);
        Screen.ShowSellButton();
        _f.Seconds(0.5f); // the swipe text is still fading out
        Assert.True(FingerTextShown);

        Screen.OnNoPaint();

        Assert.False(FingerTextShown);
        Assert.True(HintShown);
        Assert.True(BackShown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SecondVisitOfAnEarlyLevel_ShowsNothing_ThenOnlySellWithItsText(int level)
    {
        StartLevelAndPaint(level);
        // Uses up the first visit in full, with pixels painted and paint run out, before leaving.
        Screen.ShowSellButton();
        Screen.OnNoPaint();
        Leave();

        Visit();
        Assert.False(FingerShown);
        Assert.False(BackShown);
        Assert.False(SellShown);
        Assert.False(HintShown);

        Screen.OnNoPaint();
        Assert.True(SellShown);
        Assert.False(BackShown);
        Assert.Equal("Sell your masterpiece", _f.Ui.PaintingHint.Value);
        Assert.True(HintShown);
    }

    [Fact]
    public void NoPaintWhileFlashing_RestartsTheHalfSecondCount_WithoutChangingTheLight()
    {
        StartLevelAndPaint(3);
        var indicator = _f.Ui.NoPaintIndicator;

        Screen.OnNoPaint();
        // A frame is 1/64 s, so the light is still off after 31 frames and changes on the 32nd.
        _f.Frames(31);
        Assert.False(indicator.Enabled);
        _f.Frames(1); // half a second of frames: it lights
        Assert.True(indicator.Enabled);
        _f.Frames(16);

        // The light has been on for 16 frames and would go off after 16 more. The repeated call
        // starts the count again, so it stays lit for another 31 and goes off on the 32nd.
        Screen.OnNoPaint();
        Assert.True(indicator.Enabled);
        _f.Frames(31);
        Assert.True(indicator.Enabled);
        _f.Frames(1);
        Assert.False(indicator.Enabled);
    }

    [Fact]
    public void LeavingThePaintingView_StopsTheFlashing_AndHidesTheFingerHint()
    {
        StartLevelAndPaint(1);
        Screen.OnNoPaint();
        // Forty frames are past the 32 after which the light comes on, so the view is left while
        // it is lit.
        _f.Frames(40);
        Assert.True(_f.Ui.NoPaintIndicator.Enabled);

        Leave();
        _f.Seconds(1f);
        Assert.False(_f.Ui.NoPaintIndicator.Enabled);
        Assert.False(_f.Ui.TutorialFingerTrail.GameObject.ActiveSelf);
        Assert.False(_f.Ui.TutorialTrail.GameObject.ActiveSelf);
    }
}
