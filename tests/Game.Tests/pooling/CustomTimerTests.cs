/*
 * Checks a timer that holds one pending action for its owner and runs it after a wait counted in
 * scene frames. A new wait replaces the pending one, and deactivating the owner drops it. The
 * tests step the scene by 0.02 s, so a wait of 0.05 s spans several frames and can be interrupted
 * on the way.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.pooling;

public class CustomTimerTests
{
    /// <summary>
    /// An empty behaviour, needed because the timer's waits live and end with an active owner.
    /// </summary>
    private sealed class Owner : Behaviour { }

    private readonly Scene _scene = new();
    private readonly Owner _owner;
    private readonly CustomTimer _timer;

    public CustomTimerTests()
    {
        _owner = new GameObject(_scene, "owner").AddComponent<Owner>();
        _timer = new CustomTimer(_owner);
        // The wait subtracts the current frame's time at once; give it a frame of 0.02 s.
        _scene.Frame(0.02f);
    }

    [Fact]
    public void SecondWait_ReplacesTheFirst()
    {
        var ran = new List<string>();
        _timer.WaitAndDo(0.05f, () => ran.Add("first"));
        _scene.Frame(0.02f);
        // The first wait is still pending here, so its action must never run.
        _timer.WaitAndDo(0.05f, () => ran.Add("second"));
        for (int i = 0; i < 10; i++) _scene.Frame(0.02f);
        Assert.Equal(["second"], ran);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ZeroOrNegativeDuration_RunsBeforeReturning(float duration)
    {
        int ran = 0;
        // No frame is run, so the action has to happen inside the call itself.
        _timer.WaitAndDo(duration, () => ran++);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Wait_RunsOnTheFrameAfterTheSummedTimeReachesTheDuration()
    {
        // 0.05 - 0.02 leaves 0.03, then 0.01, then -0.01; the next frame runs the action.
        int ranOnFrame = 0;
        int frame = 0;
        _timer.WaitAndDo(0.05f, () => ranOnFrame = frame);
        // The loop sets the frame number before each step, so the action records the frame it ran
        // in.
        for (frame = 1; frame <= 5; frame++) _scene.Frame(0.02f);
        Assert.Equal(3, ranOnFrame);
    }

    [Fact]
    public void DeactivatingTheOwner_DropsTheWait_AndALaterWaitWorks()
    {
        var ran = new List<string>();
        _timer.WaitAndDo(0.05f, () => ran.Add("dropped"));
        _owner.GameObject.SetActive(false);
        for (int i = 0; i < 5; i++) _scene.Frame(0.02f);
        // Activating the owner again does not revive the dropped wait.
        _owner.GameObject.SetActive(true);
        for (int i = 0; i < 5; i++) _scene.Frame(0.02f);
        Assert.Empty(ran);

        _timer.WaitAndDo(0.05f, () => ran.Add("later"));
        for (int i = 0; i < 5; i++) _scene.Frame(0.02f);
        Assert.Equal(["later"], ran);
    }

    [Fact]
    public void AnActionThatWaitsAgainOnItsOwnTimer_StartsANewWait()
    {
        var ran = new List<long>();
        void Tick()
        {
            ran.Add(_scene.Time.FrameCount);
            if (ran.Count < 3)
                _timer.WaitAndDo(0.05f, Tick);
        }
        _timer.WaitAndDo(0.05f, Tick);

        for (int i = 0; i < 20; i++) _scene.Frame(0.02f);

        Assert.Equal(3, ran.Count);
        // Equal gaps show that a wait started from inside the action takes as many frames as the
        // one before it.
        Assert.Equal(ran[1] - ran[0], ran[2] - ran[1]);
    }

    [Fact]
    public void AnActionThatWaitsAgain_ReplacesOnlyItsOwnFollowUp()
    {
        var ran = new List<string>();
        // The first inner wait is replaced by the second as usual. The second must survive the end
        // of the outer wait, whose action started it.
        _timer.WaitAndDo(0.02f, () =>
        {
            _timer.WaitAndDo(0.05f, () => ran.Add("replaced"));
            _timer.WaitAndDo(0.05f, () => ran.Add("follow-up"));
        });

        for (int i = 0; i < 10; i++) _scene.Frame(0.02f);

        Assert.Equal(["follow-up"], ran);
    }

    [Fact]
    public void EmptyAction_JustEnds()
    {
        // The wait is over after the first subtraction, 0.01 - 0.02, and the frames below reach
        // the point where the null action would be called. The test passes if nothing throws.
        _timer.WaitAndDo(0.01f, null);
        _scene.Frame(0.02f);
        _scene.Frame(0.02f);
    }
}
