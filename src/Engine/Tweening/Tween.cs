namespace Chromavore.Engine;

/// <summary>
/// A running animation: a <see cref="Tweener{T}"/> of one value or a <see cref="Sequence"/> of tweens.
/// A tween is created playing, advances once per frame in the scene's tween phase, and is killed when it
/// completes unless <see cref="AutoKill"/> is off. A tween inside a sequence is driven by the sequence.
/// </summary>
public abstract class Tween
{
    private bool _active = true;
    private bool _started;
    private bool _complete;
    private int _cycle;
    private double _position;
    private double _lastTime = -1;

    private protected Tween(TweenSystem system)
    {
        Runner = system;
        system.Register(this);
    }

    internal TweenSystem Runner { get; }

    internal Sequence? Parent;

    /// <summary>Where the tween begins on its sequence's time line, in seconds (0 for a tween of its own).</summary>
    internal double StartTime;

    internal Action? CompleteAction;
    internal Action? UpdateAction;
    internal AnimationCurve? EaseCurve;

    /// <summary>The object the tween animates (what kill-by-target matches); null when it has none.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle, without delay and loops.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first cycle starts; default 0.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 repeats without end. Default 1.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How a new cycle begins; default <see cref="LoopType.Restart"/>.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing; default OutQuad for a tweener, Linear for a sequence. Ignored while a curve is set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>True when the tween runs on unscaled frame time; default false (scaled game time).</summary>
    public bool IsIndependentUpdate { get; internal set; }

    /// <summary>True when the tween is killed as it completes; default true.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>True while paused; a paused tween does not advance.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => Parent == null ? (float)_position : (float)Math.Max(0, _lastTime);

    /// <summary>Delay plus all cycles in seconds; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>True until the tween is killed (by itself at completion, by <see cref="Kill"/> or because its target was destroyed).</summary>
    public bool IsActive() => _active;

    /// <summary>True while the tween is active, not paused and not yet complete.</summary>
    public bool IsPlaying() => _active && !IsPaused && !_complete;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete() => _complete;

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => IsPaused = false;

    internal bool IsRoot => Parent == null;

    internal bool Started => _started;

    /// <summary>
    /// Kills the tween: it stops where it is and never runs again. With <paramref name="complete"/> it first
    /// jumps to its end and runs its completion callback. Ignored for a tween inside a sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_active || Parent != null) return;
        if (complete) Complete();
        if (_active) MarkKilled();
    }

    /// <summary>
    /// Jumps to the end and runs the completion callback (once); an endless loop ends its current cycle.
    /// Killed afterwards when <see cref="AutoKill"/> is on. Ignored for a tween inside a sequence.
    /// </summary>
    public void Complete()
    {
        if (!_active || _complete || Parent != null) return;
        if (Loops >= 0)
        {
            _position = Delay + (double)Duration * Loops;
            Render(_position);
            return;
        }
        if (!_started) { _started = true; Startup(); }
        bool backwards = LoopType == LoopType.Yoyo && (_cycle & 1) == 1;
        Apply(backwards ? 0 : Duration, backwards ? 0f : 1f);
        Finish();
    }

    internal void Advance(float deltaTime)
    {
        _position += deltaTime;
        Render(_position);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after it began (delay included).</summary>
    internal void Render(double time)
    {
        if (!_active) return;
        _lastTime = time;
        if (time < Delay)
        {
            // Only a sequence moving backwards brings a started tween before its delay.
            if (_started) Apply(0, 0f);
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
        }
        double t = time - Delay;
        int cycle;
        double cycleTime;
        bool end = false;
        if (Duration <= 0f)
        {
            cycle = 0;
            cycleTime = 0;
            end = Loops >= 0;
        }
        else if (Loops >= 0 && t >= (double)Duration * Loops)
        {
            cycle = Loops - 1;
            cycleTime = Duration;
            end = true;
        }
        else
        {
            double c = Math.Floor(t / Duration);
            cycle = c >= int.MaxValue ? int.MaxValue : (int)c;
            cycleTime = Math.Min(t - c * Duration, Duration);
        }
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) cycleTime = Duration - cycleTime;
        float fraction = Duration <= 0f ? 1f : (float)(cycleTime / Duration);
        if (cycle != _cycle)
        {
            int previous = _cycle;
            _cycle = cycle;
            if (cycle > previous && LoopType == LoopType.Restart) OnRestartCycle();
            if (!_active) return;
        }
        Apply(cycleTime, fraction);
        UpdateAction?.Invoke();
        if (end && _active) Finish();
    }

    private void Finish()
    {
        if (_complete) return;
        _complete = true;
        CompleteAction?.Invoke();
        if (Parent == null && AutoKill && _active) MarkKilled();
    }

    /// <summary>The eased form of a cycle's progress.</summary>
    private protected float EaseFraction(float fraction)
    {
        var curve = EaseCurve;
        if (curve == null) return Easing.Evaluate(Ease, fraction);
        return curve.Evaluate(curve.StartTime + fraction * (curve.EndTime - curve.StartTime));
    }

    /// <summary>Called once, when the first cycle begins (after the delay).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="cycleTime"/> seconds into its current cycle, <paramref name="fraction"/> of it (before easing).</summary>
    private protected abstract void Apply(double cycleTime, float fraction);

    /// <summary>A restart loop passed the end of a cycle.</summary>
    private protected virtual void OnRestartCycle() { }

    /// <summary>Puts a tween inside a sequence back to before its start, so that it plays again.</summary>
    internal virtual void Rewind() => ResetState();

    private protected void ResetState()
    {
        _started = false;
        _complete = false;
        _cycle = 0;
        _lastTime = -1;
    }

    /// <summary>The time last shown (for a tween inside a sequence), -1 before the first.</summary>
    internal double LastTime => _lastTime;

    internal virtual void MarkKilled() => _active = false;

    internal void KillSilently() => MarkKilled();
}
