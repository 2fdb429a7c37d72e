/*
 * Checks how sequences place tweens, intervals and callbacks on a common time line and drive them.
 * The tests build a sequence from tweens over the slots of _v, then advance the scene with Run and
 * compare the slots with the expected values. Scene frames move the tweens, so nothing changes
 * between building and the first frame unless a test kills or completes a sequence itself.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly Engine.Scene _scene = new();
    private readonly TweenSystem _tweens;
    private readonly float[] _v = new float[4];

    public SequenceTests() => _tweens = _scene.Tweens();

    /// <summary>
    /// Linear easing makes a slot's value equal to the share of its duration that has passed, so
    /// expected numbers can be read off the time line.
    /// </summary>
    private Tweener<float> Value(int i, float end, float duration) =>
        _tweens.To(() => _v[i], x => _v[i] = x, end, duration).SetEase(Ease.Linear);

    private void Run(float seconds, float step = 0.25f)
    {
        // Subtracting 1e-6 stops rounding in t from adding an extra frame. Steps of 0.25 and 0.5
        // are exact in binary, which is why many tests can compare floats without a tolerance.
        for (float t = 0; t < seconds - 1e-6f; t += step) _scene.Frame(step);
    }

    [Fact]
    public void AppendJoinInsertInterval_PlaceTweensOnTheTimeLine()
    {
        int completed = 0;
        var s = _tweens.Sequence()
            .Append(Value(0, 1f, 1f))          // 0..1
            .Append(Value(1, 1f, 1f))          // 1..2
            .Join(Value(2, 1f, 0.5f))          // 1..1.5
            .Insert(0.5f, Value(3, 1f, 1f))    // 0.5..1.5
            .AppendInterval(0.5f)              // ends at 2.5
            .OnComplete(() => completed++);
        Assert.Equal(2.5f, s.Duration);

        Run(0.75f);
        Assert.Equal([0.75f, 0f, 0f, 0.25f], _v);
        Run(0.5f);
        // At 1.25 s, slot 1 has run 0.25 of 1 s, slot 2 has run 0.25 of its 0.5 s, and slot 3,
        // begun at 0.5, has run 0.75.
        Assert.Equal([1f, 0.25f, 0.5f, 0.75f], _v);
        Run(0.75f);
        Assert.Equal([1f, 1f, 1f, 1f], _v);
        // The tweens are finished at 2 s, but the closing interval still counts, so completion
        // waits for 2.5 s.
        Assert.Equal(0, completed);
        Run(0.5f);
        Assert.Equal(1, completed);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void JoinAfterAnInterval_StartsWithTheInterval()
    {
        // The coin burst: a short interval, coin 1 joined at the start, the others inserted later.
        var s = _tweens.Sequence().AppendInterval(0.25f).Join(Value(0, 1f, 1f)).Insert(0.5f, Value(1, 1f, 1f));
        // Join takes the start of the interval, not its end, so the first tween covers 0 to 1. The
        // inserted one covers 0.5 to 1.5 and sets the duration.
        Assert.Equal(1.5f, s.Duration);
        Run(0.75f);
        Assert.Equal(0.75f, _v[0]);
        Assert.Equal(0.25f, _v[1]);
    }

    [Fact]
    public void PrependInterval_MovesEverythingLater()
    {
        var s = _tweens.Sequence().Append(Value(0, 1f, 1f)).PrependInterval(0.5f);
        Assert.Equal(1.5f, s.Duration);
        Run(0.5f);
        // The tween was shifted from 0..1 to 0.5..1.5, so at 0.5 s it is just about to move.
        Assert.Equal(0f, _v[0]);
        Run(0.5f);
        Assert.Equal(0.5f, _v[0]);
    }

    [Fact]
    public void Callbacks_RunOnceWhenTheirTimeIsReached()
    {
        var calls = new List<string>();
        _tweens.Sequence()
            .Append(Value(0, 1f, 1f))
            .AppendCallback(() => calls.Add("end"))
            .InsertCallback(0.5f, () => calls.Add("half"))
            .OnComplete(() => calls.Add("done"));
        Run(0.25f);
        Assert.Empty(calls);
        Run(0.25f);
        Assert.Equal(["half"], calls);
        Run(1f);
        // Runs past the end to 1.5 s without repeating a callback. The one appended at the very
        // end comes before OnComplete.
        Assert.Equal(["half", "end", "done"], calls);
    }

    [Fact]
    public void AppendedTweensOfOneTarget_HandOver()
    {
        // The icon flies there and later back: the second flight starts where the first ended.
        _tweens.Sequence()
            .Append(_tweens.To(() => _v[0], x => _v[0] = x, 4f, 1f).SetEase(Ease.Linear))
            .Append(_tweens.To(() => _v[0], x => _v[0] = x, 0f, 1f).SetEase(Ease.Linear));
        // The second tween is created while the slot is 0, which is also its end value. It must
        // read its start when its turn comes: 4 at 1 s, hence 2 halfway back.
        Run(1.5f, 0.5f);
        Assert.Equal(2f, _v[0]);
        Run(0.5f, 0.5f);
        Assert.Equal(0f, _v[0]);
    }

    [Fact]
    public void ChildCallbacks_RunWhenTheChildEnds()
    {
        int arrived = 0;
        _tweens.Sequence().Append(Value(0, 1f, 0.5f).OnComplete(() => arrived++)).AppendInterval(1f);
        Run(0.5f);
        Assert.Equal(1, arrived);
        Run(1f);
        // The child's callback belongs to the child's own end at 0.5 s, and the end of the
        // sequence must not trigger it again.
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void AFinishedChild_NoLongerHoldsItsTarget()
    {
        _tweens.Sequence().Append(Value(0, 1f, 0.5f)).AppendInterval(1f);
        Run(0.5f);
        // The child has ended but the sequence is still in its interval. A value written from
        // outside must stay, so finished children may not be written again each frame.
        _v[0] = 5f;
        Run(0.5f);
        Assert.Equal(5f, _v[0]);
    }

    [Fact]
    public void SequenceEase_RemapsTheWholeTimeLine()
    {
        _tweens.Sequence().Append(Value(0, 1f, 1f)).SetEase(Ease.InQuad);
        Run(0.5f);
        // InQuad bends the time of the sequence: at 0.5 s it stands at 0.5² = 0.25, and the linear
        // child shows that position.
        Assert.Equal(0.25f, _v[0], 5);
    }

    [Fact]
    public void RestartLoops_RewindTheChildrenAndRunCallbacksAgain()
    {
        int ends = 0;
        int completed = 0;
        _tweens.Sequence().Append(Value(0, 1f, 1f)).AppendCallback(() => ends++).SetLoops(2).OnComplete(() => completed++);
        // One full cycle plus 0.25 s: the slot is back at a quarter and the callback has run once.
        // The next second passes the end of the second cycle and completes the sequence.
        Run(1.25f);
        Assert.Equal(0.25f, _v[0], 5);
        Assert.Equal(1, ends);
        Run(1f);
        Assert.Equal(1f, _v[0]);
        Assert.Equal(2, ends);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillingTheSequence_StopsItsChildren()
    {
        var child = Value(0, 1f, 1f);
        var s = _tweens.Sequence().Append(child);
        Run(0.25f);
        s.Kill();
        Run(1f);
        Assert.Equal(0.25f, _v[0]);
        Assert.False(child.IsActive());
        // The count covers the child too, so killing the sequence must not leave it behind as a
        // tween of its own.
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void KillWithComplete_FinishesEveryChild()
    {
        int arrived = 0;
        var s = _tweens.Sequence().Append(Value(0, 1f, 1f)).Append(Value(1, 1f, 1f).OnComplete(() => arrived++));
        // Nothing has run yet, so completing must carry even the second child, whose turn never
        // came, to its end value and callback. Slots 2 and 3 are unused and stay 0.
        s.Kill(complete: true);
        Assert.Equal([1f, 1f, 0f, 0f], _v);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void DestroyedChildTarget_IsSkippedWhileTheSequenceGoesOn()
    {
        var go = new GameObject(_scene, "coin");
        int completed = 0;
        _tweens.Sequence().Append(go.Transform.DOMoveX(5f, 1f)).Join(Value(0, 1f, 1f)).OnComplete(() => completed++);
        Run(0.25f);
        // Destroys the target while its tween is under way. Its neighbour must still reach 1, and
        // the sequence must still complete once.
        _scene.Destroy(go);
        Run(1f);
        Assert.Equal(1f, _v[0]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AStartedSequence_CannotChange()
    {
        var s = _tweens.Sequence().Append(Value(0, 1f, 1f));
        Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => s.Append(Value(1, 1f, 1f)));
        // This sequence is new, so the refusal comes from the child: a tween that loops endlessly
        // has no end at which anything could follow.
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(Value(2, 1f, 1f).SetLoops(-1)));
    }
}
