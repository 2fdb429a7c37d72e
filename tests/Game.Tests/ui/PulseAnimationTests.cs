/*
 * Checks a repeating scale pulse owned by a screen, by stepping a scene through frames of known
 * length and reading the target's scale. The constructor gives the pulse an end scale of 1.5 and a
 * linear ease, so the scale is 1 + 0.5 times the elapsed part of the one-second cycle. Showing the
 * owner restarts the cycle; once the owner has hidden, the scale is held.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class PulseAnimationTests
{
    private readonly Scene _scene = new();
    private readonly BaseScreen _screen;
    private readonly RectTransform _target;
    private readonly PulseAnimation _pulse;

    public PulseAnimationTests()
    {
        GameTestReset.Run();
        _screen = UiTouch.Screen(_scene, "Win");
        _target = new GameObject(_scene, "Button", _screen.Transform, ui: true).RectTransform!;
        _pulse = WidgetsLayout.Pulse(_target, _screen, 1.5f);
        _pulse._ease = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The layout's easing was taken at creation; start again with the linear one to read scales exactly.
        _pulse.StartAnimation();
    }

    [Fact]
    public void Pulse_GrowsFromOneToTheEndScaleEverySecond_RestartingFromOne()
    {
        _scene.Frame(0.5f);
        Assert.Equal(new Vector3(1.25f), _target.LocalScale);

        _scene.Frame(0.25f);
        Assert.Equal(1.375f, _target.LocalScale.X, 4);
        // 1.25 s in total is a quarter into the second cycle: 1 + 0.5 × 0.25 = 1.125, so the time
        // past the wrap is kept.
        _scene.Frame(0.5f);
        Assert.Equal(1.125f, _target.LocalScale.X, 4);
    }

    [Fact]
    public void OwnerHidden_LeavesTheScaleWhereThePulseWas_UntilShownAgain_ThenStartsFromOne()
    {
        _screen.ForceShow();
        _scene.Frame(0.1f);
        _screen.Hide();
        for (int i = 0; i < 4; i++) _scene.Frame(0.1f);
        var held = _target.LocalScale;
        // The scale was only 1.05 when Hide was called, so a value above 1.1 shows that the pulse
        // runs on until the screen has finished hiding.
        Assert.True(held.X > 1.1f);

        _scene.Frame(0.3f);
        Assert.Equal(held, _target.LocalScale);

        _screen.ForceShow();
        Assert.Equal(Vector3.One, _target.LocalScale);
        _scene.Frame(0.2f);
        Assert.Equal(1.1f, _target.LocalScale.X, 4);
    }

    [Fact]
    public void ShowingTwiceInARow_RestartsThePulseFromOne()
    {
        _screen.ForceShow();
        _scene.Frame(0.4f);

        _screen.ForceShow();
        _scene.Frame(0.2f);

        Assert.Equal(1.1f, _target.LocalScale.X, 4);
    }

    [Fact]
    public void BreathingEase_OfTheLayout_GoesOutAndBackWithinACycle()
    {
        var target = new GameObject(_scene, "Other", _screen.Transform, ui: true).RectTransform!;
        WidgetsLayout.Pulse(target, _screen, 1.2f);

        _scene.Frame(0.5f);
        Assert.Equal(1.2f, target.LocalScale.X, 3);
        _scene.Frame(0.49f);
        Assert.InRange(target.LocalScale.X, 1f, 1.01f);
    }
}
