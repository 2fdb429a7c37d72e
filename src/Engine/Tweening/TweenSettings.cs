namespace Chromavore.Engine;

/// <summary>
/// Chainable settings of a tween. Loops and delay of a tween that goes into a sequence must be set before
/// it is added.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets a standard easing (and drops a curve easing).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve: progress 0..1 maps to the curve's first..last key time, and its value is the eased progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        CheckFresh(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first cycle.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (!(delay >= 0f) || float.IsPositiveInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), "delay must be a finite number of seconds, 0 or more");
        CheckFresh(tween);
        tween.Delay = delay;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> once, when the tween reaches its end (replaces an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> every time the tween shows a new value (replaces an earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>True: run on unscaled frame time, unaffected by the time scale. Default false.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        tween.IsIndependentUpdate = isIndependentUpdate;
        return tween;
    }

    /// <summary>False keeps the tween alive after it completes (it can then still be completed or killed). Default true.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Records <paramref name="target"/> as the tween's target for kill-by-target.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    private static void CheckFresh(Tween tween)
    {
        if (tween.Parent != null || tween.Started)
            throw new InvalidOperationException("loops and delay cannot change once the tween has started or joined a sequence");
    }
}
