namespace Chromavore.Engine;

/// <summary>
/// Runs a scene's tweens once per frame, after the step-wise routines, on the frame's scaled time (or
/// unscaled time for tweens set so). A tween whose target object has been destroyed stops silently.
/// Reach it with <c>scene.Tweens()</c>.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Tweens currently playing or paused, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive() && t.IsRoot) n++;
            return n;
        }
    }

    /// <summary>A tween of any value through a getter and a setter, with no target.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct =>
        new(this, null, getter, setter, endValue, duration);

    /// <summary>A tween of any value through a getter and a setter, recorded under <paramref name="target"/> for kill-by-target.</summary>
    public Tweener<T> To<T>(object? target, Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct =>
        new(this, target, getter, setter, endValue, duration);

    /// <summary>A new, empty sequence.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Kills every tween whose target is <paramref name="target"/> (optionally completing each first); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Completion callbacks may add tweens; those are not killed here.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive() || !t.IsRoot || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween (optionally completing each first); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive() || !t.IsRoot) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when an active tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive() && t.IsRoot && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    /// <summary>True when the target is a scene object, transform or component that has been destroyed.</summary>
    internal static bool IsDead(object? target) => target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    protected internal override void AfterRoutines()
    {
        float scaled = Scene.Time.FrameDeltaTime;
        float unscaled = Scene.Time.UnscaledDeltaTime;
        // Tweens created by callbacks during this pass are appended and first advance next frame.
        int count = _tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive() || !t.IsRoot || t.IsPaused) continue;
                if (IsDead(t.Target))
                {
                    t.KillSilently();
                    continue;
                }
                t.Advance(t.IsIndependentUpdate ? unscaled : scaled);
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive() && t.IsRoot) _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
