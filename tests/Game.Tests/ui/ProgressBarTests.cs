/*
 * Checks what a progress report on the hub does to the game screen: the bar's fill, its percent
 * label and the button that offers the next level. Each test builds its own ScreensFixture before
 * it raises anything on the static hub, and the progress tests also create the current level
 * first. Widgets are read straight after a raise, with no frame run in between.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class ProgressBarTests
{
    [Theory]
    [InlineData(89.6f, "90%", false)] // the label rounds, the threshold does not
    [InlineData(90f, "90%", true)]
    [InlineData(12.5f, "12%", false)] // halves go to the even neighbour
    [InlineData(13.5f, "14%", false)]
    [InlineData(100f, "100%", true)]
    public void Progress_FillsTheBar_ShowsWholePercent_AndOffersNextFromTheThreshold(float value, string label, bool next)
    {
        var f = new ScreensFixture(minProcent: 90f);
        f.LevelController.CreateCurrentLevel();

        // The report is in percent and the fill is a fraction, so 12.5 must fill 0.125 of the bar.
        Hub.ProgressChanged.Raise(value);

        Assert.Equal(value / 100f, f.Ui.ProgressBar._image.FillAmount, 5);
        Assert.Equal(label, f.Ui.ProgressBar._tmp.Value);
        Assert.Equal(next, f.Ui.NextButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLevelsOwnThreshold_DecidesTheNextButton()
    {
        var f = new ScreensFixture(minProcent: 50f);
        f.LevelController.CreateCurrentLevel();

        Hub.ProgressChanged.Raise(49.9f);
        Assert.False(f.Ui.NextButton.GameObject.ActiveSelf);
        Hub.ProgressChanged.Raise(50f);
        Assert.True(f.Ui.NextButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void NextButton_WinsTheLevelThenHides_AndALaterReportAtTheThresholdShowsItAgain()
    {
        var f = new ScreensFixture(level: 2);
        f.LevelController.CreateCurrentLevel();
        f.Seconds(0.5f);
        f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        f.Seconds(0.5f);
        var next = f.Ui.NextButton.GameObject;
        bool shownWhenWon = false;
        // Records the button's state at the moment the level is won; a check after the tap could
        // not tell whether it was hidden before or after that.
        Hub.LevelComplete.Add(() => shownWhenWon = next.ActiveSelf);

        Hub.ProgressChanged.Raise(95f);
        f.Tap(next);

        Assert.True(shownWhenWon);
        Assert.False(next.ActiveSelf);
        Assert.Equal(3, GameValues.GetCurrentLevel());
        Hub.ProgressChanged.Raise(95f);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void PaintingChannels_ShowLeavesThePaintingButton_HideHidesIt()
    {
        var f = new ScreensFixture();
        var painting = f.Ui.PaintingButton.GameObject;
        // Switched on first, since a button that began hidden would let the last assert pass even
        // if HidePainting did nothing.
        painting.SetActive(true);

        Hub.ShowPainting.Raise();
        Assert.True(painting.ActiveSelf);
        Hub.HidePainting.Raise();
        Assert.False(painting.ActiveSelf);
    }
}
