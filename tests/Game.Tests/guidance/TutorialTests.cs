/*
 * Tests the two tutorial hints: the finger that sways in the lobby, and the painting hint made of
 * a finger, a trail and a text. Both run on the fixture's simulated time, so the tests act,
 * advance by seconds or frames, and compare positions, trail points or visibility. xUnit builds a
 * new instance of the class for each test, which gives every test its own fixture.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game.Tests.ui;

namespace Chromavore.Game.Tests.guidance;

public class TutorialTests
{
    private readonly ScreensFixture _f = new();

    private TutorialFingerTrail Hint => _f.Ui.TutorialFingerTrail;

    [Fact]
    public void MovingFinger_RepeatsItsHorizontalMoveEveryTwoSeconds_AndItsVerticalMoveEverySecond()
    {
        var finger = _f.Ui.LobbyFinger;
        finger._duration = 1f;
        // Switching the object off and on restarts the move, now with the duration set above.
        finger.GameObject.SetActive(false);
        finger.GameObject.SetActive(true);
        _f.Seconds(0.25f);

        var at = finger._tr.LocalPosition;
        _f.Seconds(1f);
        // One second is a full vertical cycle but half a horizontal one, so Y is back while X is
        // elsewhere; after two seconds both are back.
        var oneLater = finger._tr.LocalPosition;
        _f.Seconds(1f);
        var twoLater = finger._tr.LocalPosition;

        Assert.Equal(at.Y, oneLater.Y, 2);
        Assert.NotEqual(at.X, oneLater.X, 0);
        Assert.Equal(at.X, twoLater.X, 2);
        Assert.Equal(at.Y, twoLater.Y, 2);
    }

    [Fact]
    public void MovingFinger_StopsWhereItIsWhenDisabled_AndStartsAgainFromItsRememberedPosition()
    {
        var finger = _f.Ui.LobbyFinger;
        finger.GameObject.SetActive(false);
        finger.GameObject.SetActive(true);
        // Read before any frame runs, while the finger still stands at its starting position.
        var home = finger._tr.LocalPosition;
        _f.Seconds(0.3f);
        Assert.NotEqual(home, finger._tr.LocalPosition);

        finger.GameObject.SetActive(false);
        var stopped = finger._tr.LocalPosition;
        _f.Seconds(0.3f);
        Assert.Equal(stopped, finger._tr.LocalPosition);

        finger.GameObject.SetActive(true);
        Assert.Equal(home, finger._tr.LocalPosition);
    }

    [Fact]
    public void PaintHint_HiddenWithTextDelay_LosesFingerAndTrailAtOnce_AndTheTextTwoSecondsLater()
    {
        Hint.Show();
        _f.Frames(2);

        Hint.Hide(true);
        Assert.False(Hint._fingerTr.GameObject.ActiveSelf);
        Assert.False(Hint._trail.GameObject.ActiveSelf);
        Assert.True(Hint._tmp.GameObject.ActiveInHierarchy);

        _f.Seconds(1.9f);
        Assert.True(Hint._tmp.GameObject.ActiveInHierarchy);
        // The two waits bracket the two-second delay: the text is still up at 1.9 s and gone by
        // 2.1 s.
        _f.Seconds(0.2f);
        Assert.False(Hint._tmp.GameObject.ActiveSelf);
        Assert.False(Hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void PaintHint_HiddenWithoutDelay_LosesAllThreeAtOnce()
    {
        Hint.Show();
        _f.Frames(2);

        Hint.Hide(false);

        Assert.False(Hint.GameObject.ActiveInHierarchy);
        Assert.False(Hint._trail.GameObject.ActiveSelf);
        Assert.False(Hint._tmp.GameObject.ActiveSelf);
    }

    [Fact]
    public void ResetTrail_WipesTheTrail_AndRestoresItsTimeOneFrameLater()
    {
        Hint.Show();
        _f.Frames(10);
        var trail = Hint._trail;
        float time = trail.Time;

        Hint.ResetTrail();
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0f, trail.Time);
        Assert.False(trail.Enabled);

        _f.Frames(1);
        Assert.Equal(time, trail.Time);
        Assert.True(trail.Enabled);
    }

    [Fact]
    public void PaintHint_DrawsItsTrailAtHeightOne_UnderTheFinger()
    {
        Hint.Show();
        // The stroke animation would otherwise move the finger away from the position the test
        // sets.
        Hint._fingerTr.GameObject.GetComponent<FingerStrokeAnimation>()!.Enabled = false;
        Hint._fingerTr.Position = new Vector3(540f, 960f, 0f);
        _f.Frames(1);
        Assert.Equal(new Vector3(0f, 1f, 0f), Hint._trail.Transform.Position);

        Hint._fingerTr.Position = new Vector3(800f, 1200f, 0f);
        _f.Frames(1);
        var trail = Hint._trail.Transform.Position;
        // The trail takes X and Z from the ground point beneath the finger while its height is
        // fixed at 1, so the check projects back from height 0, not from the trail itself.
        var under = _f.Camera.WorldToScreenPoint(new Vector3(trail.X, 0f, trail.Z));
        Assert.Equal(1f, trail.Y);
        Assert.Equal(800f, under.X, 1);
        Assert.Equal(1200f, under.Y, 1);
    }

    [Fact]
    public void PaintHint_DrawsNothingWhileTheViewSettles_ThenTracesTheStroke()
    {
        Hint.Show();
        _f.Seconds(0.9375f);
        Assert.Equal(0, Hint._trail.PointCount);

        _f.Seconds(1.5f);
        Assert.True(Hint._trail.PointCount > 5);
    }
}
