/*
 * Checks single tweens: easing, delay, loops, completion, killing and their behaviour when targets
 * vanish or callbacks change the set of tweens. Each test starts tweens on the transforms _a and
 * _b of a fresh scene, advances it with Run, and reads the property and the tween's state. A tween
 * takes its start value when it begins, not when it is created, and several tests depend on that.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly Engine.Scene _scene = new();
    private readonly Transform _a;
    private readonly Transform _b;

    public TweenTests()
    {
        _a = new GameObject(_scene, "a").Transform;
        _b = new GameObject(_scene, "b").Transform;
    }

    private void Run(float seconds, float step = 0.25f)
    {
        // Advances whole frames of the given step; the small margin keeps float rounding from
        // adding one. Tweens are driven by these frames, not by real time.
        for (float t = 0; t < seconds - 1e-6f; t += step) _scene.Frame(step);
    }

    [Fact]
    public void Move_DefaultEaseIsOutQuad_AndEndsExactlyOnTheEndValue()
    {
        _a.DOMove(new Vector3(10, 0, 0), 1f);
        Run(0.5f);
        // OutQuad at half time is 1 - 0.5² = 0.75, so 7.5 of 10. The end is compared exactly,
        // because the last frame has to land on the end value itself.
        Assert.Equal(7.5f, _a.Position.X, 4);
        Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), _a.Position);
    }

    [Fact]
    public void Tween_StartsFromTheValueItFindsWhenItBegins()
    {
        var t = _a.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(0.25f);
        // Moves the target during the delay. The tween must pick up this 6 when the delay ends at
        // 0.5 s, so halfway to 10 it stands at 8.
        _a.LocalPosition = new Vector3(6, 0, 0);
        Run(0.25f);
        Assert.Equal(6f, _a.LocalPosition.X);
        Run(0.5f);
        Assert.Equal(8f, _a.LocalPosition.X, 4);
        Assert.Equal(6f, t.StartValue);
    }

    [Fact]
    public void OnComplete_RunsOnce_AndTheTweenIsThenInactive()
    {
        int completed = 0;
        var t = _a.DOScale(2f, 0.5f).OnComplete(() => completed++);
        Run(2f);
        // The tween has already completed and been killed, so these calls must neither run the
        // callback again nor fail.
        t.Complete();
        t.Kill(true);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive());
        Assert.False(t.IsPlaying());
        Assert.Equal(new Vector3(2f), _a.LocalScale);
    }

    [Fact]
    public void WithoutAutoKill_ACompletedTweenStaysActiveButStopsPlaying()
    {
        var t = _a.DOScale(2f, 0.5f).SetAutoKill(false);
        Run(1f);
        Assert.True(t.IsActive());
        Assert.False(t.IsPlaying());
        // Active and complete are separate states: with automatic killing off, a finished tween
        // remains registered.
        Assert.True(t.IsComplete());
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsWhereItIs_OrJumpsToTheEndWhenCompleting(bool complete, float expectedX, int expectedCallbacks)
    {
        int completed = 0;
        var t = _a.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(0.25f);
        t.Kill(complete);
        Run(1f);
        // After 0.25 s a linear move stands at 2.5 and must stay there through the later frames.
        // Completing jumps to 10 and runs the callback once.
        Assert.Equal(expectedX, _a.Position.X, 4);
        Assert.Equal(expectedCallbacks, completed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void KillByTarget_KillsEveryTweenOfThatTargetOnly()
    {
        var move = _a.DOMoveX(10f, 1f);
        var scale = _a.DOScale(3f, 1f);
        var other = _b.DOMoveX(10f, 1f);
        // The return value counts the tweens killed, here the move and the scale of _a.
        Assert.Equal(2, _a.DOKill());
        Assert.False(move.IsActive());
        Assert.False(scale.IsActive());
        Assert.True(other.IsActive());
        Assert.False(_scene.Tweens().IsTweening(_a));
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenSilently()
    {
        int completed = 0;
        var t = _a.DOMoveX(10f, 0.5f).OnComplete(() => completed++);
        // Destruction is not completion: the tween ends on its own without an exception and
        // without its callback.
        _scene.Destroy(_a.GameObject);
        Run(1f);
        Assert.False(t.IsActive());
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    public void EndlessLoops_RepeatWithoutCompleting(LoopType loopType, float expectedX)
    {
        int completed = 0;
        var t = _a.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType).OnComplete(() => completed++);
        // Five full cycles and a quarter. Restart shows 0.25 again, while Yoyo runs every second
        // cycle backwards, the sixth among them, and shows 1 - 0.25 = 0.75.
        Run(5.25f);
        Assert.Equal(expectedX, _a.Position.X, 4);
        Assert.True(t.IsPlaying());
        Assert.Equal(0, completed);
    }

    [Fact]
    public void RestartLoop_RestartsFromTheStartValueItFirstRead()
    {
        _a.LocalScale = new Vector3(1.15f);
        _a.DOScale(new Vector3(2f, 2f, 1.15f), 1f).SetEase(Ease.Linear).SetLoops(-1);
        // Halfway through the second cycle X is 1.15 + 0.5 × 0.85 = 1.575. Had the start been read
        // afresh after the first cycle, X would stay at 2.
        Run(1.5f);
        Assert.Equal(1.575f, _a.LocalScale.X, 4);
        Assert.Equal(1.15f, _a.LocalScale.Z, 4);
    }

    [Fact]
    public void FiniteLoops_CompleteOnceAfterAllCycles()
    {
        int completed = 0;
        _a.DOMoveX(1f, 0.5f).SetLoops(3).OnComplete(() => completed++);
        // Three cycles of 0.5 s last 1.5 s, so at 1.25 s the tween is in its last cycle and has
        // not completed.
        Run(1.25f);
        Assert.Equal(0, completed);
        Run(0.25f);
        Assert.Equal(1, completed);
        Assert.Equal(1f, _a.Position.X);
    }

    [Fact]
    public void IndependentUpdate_RunsWhileGameTimeIsStopped()
    {
        // A time scale of 0 freezes ordinary tweens, while SetUpdate(true) makes the other follow
        // unscaled time.
        _scene.Time.TimeScale = 0f;
        var scaled = _a.DOMoveX(1f, 1f);
        _b.DOMoveX(1f, 1f).SetUpdate(true);
        Run(1f);
        Assert.Equal(0f, _a.Position.X);
        Assert.Equal(1f, _b.Position.X);
        // A tween held up by stopped game time still counts as playing; it is not paused or
        // finished.
        Assert.True(scaled.IsPlaying());
    }

    [Fact]
    public void CurveEase_CanLeaveAndReturnToTheStart()
    {
        // The bump of a counter icon: 1 + 0.25 × curve, back to 1 at the end.
        var bump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        _a.DOScaleY(1.25f, 1f).SetEase(bump);
        Run(0.5f);
        Assert.Equal(1.25f, _a.LocalScale.Y, 4);
        Run(0.5f);
        // The curve ends at 0, so the tween must finish on the curve's value, the start scale 1,
        // and not jump to its nominal end of 1.25.
        Assert.Equal(1f, _a.LocalScale.Y, 4);
    }

    [Fact]
    public void LocalRotate_TakesTheShortestWay()
    {
        // -90 degrees can also be written as 270. Blending those angles to 0 would pass through
        // 135, whereas the shortest way passes through -45 at half time.
        _a.LocalEulerAngles = new Vector3(0, -90, 0);
        _a.DOLocalRotate(Vector3.Zero, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        var expected = Euler.ToQuaternion(new Vector3(0, -45, 0));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _a.LocalRotation)) > 0.9999f);
        Run(0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, _a.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void SizeDelta_TweensTheRectangle()
    {
        var rect = new GameObject(_scene, "panel", null, ui: true).RectTransform!;
        rect.SizeDelta = new Vector2(100, 50);
        rect.DOSizeDelta(new Vector2(300, 150), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
    }

    [Fact]
    public void KillFromOwnCallback_AndNewTweensFromCallbacks_AreSafe()
    {
        Tweener<float>? first = null;
        // The lambda captures the variable before it is assigned, which works because OnUpdate
        // first runs in a later frame. The tween is killed while the system is in the middle of
        // updating it.
        first = _a.DOMoveX(1f, 1f).OnUpdate(() => first!.Kill());
        _b.DOMoveX(1f, 0.25f).OnComplete(() => _b.DOMoveY(1f, 0.25f).SetEase(Ease.Linear));
        Run(0.25f);
        Assert.False(first.IsActive());
        // A tween created in a callback must not advance in the same frame; it starts with the
        // next one and reaches 1 after 0.25 s.
        Assert.Equal(0f, _b.Position.Y);
        Run(0.25f);
        Assert.Equal(1f, _b.Position.Y);
        // Neither the tween killed in its own update nor the finished ones may linger in the
        // system.
        Assert.Equal(0, _scene.Tweens().ActiveCount);
    }
}
