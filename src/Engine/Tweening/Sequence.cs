namespace Chromavore.Engine;

/// <summary>
/// A time line of tweens, intervals and callbacks that plays as one tween. Build it before it starts
/// (in the frame it is created); a tween added to it is driven by it from then on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private double _lastInsertTime;
    private double _lastChildTime = -1;

    internal Sequence(TweenSystem system) : base(system)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _lastInsertTime = Duration;
        Add(tween, Duration);
        return this;
    }

    /// <summary>Adds a tween at the same time as the tween, callback or interval added last (the start when none).</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastInsertTime);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        CheckPosition(atPosition);
        _lastInsertTime = atPosition;
        Add(tween, atPosition);
        return this;
    }

    /// <summary>Adds <paramref name="interval"/> seconds of waiting at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckOpen();
        CheckPosition(interval);
        _lastInsertTime = Duration;
        Duration += interval;
        return this;
    }

    /// <summary>Adds <paramref name="interval"/> seconds of waiting at the start; everything moves later.</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckOpen();
        CheckPosition(interval);
        foreach (var child in _children) child.StartTime += interval;
        _lastInsertTime = 0;
        Duration += interval;
        return this;
    }

    /// <summary>Adds an action that runs when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        _lastInsertTime = Duration;
        Add(new SequenceCallback(Runner, callback ?? throw new ArgumentNullException(nameof(callback))), Duration);
        return this;
    }

    /// <summary>Adds an action that runs when the sequence reaches <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        CheckPosition(atPosition);
        _lastInsertTime = atPosition;
        Add(new SequenceCallback(Runner, callback ?? throw new ArgumentNullException(nameof(callback))), atPosition);
        return this;
    }

    private void Add(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (!tween.IsActive() || tween.Started) throw new InvalidOperationException("only a fresh tween can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween that loops without end cannot join a sequence");
        for (var s = this; s != null; s = s.Parent)
            if (s == tween) throw new InvalidOperationException("a sequence cannot contain itself");
        tween.Parent = this;
        tween.StartTime = at;
        // Children stay ordered by start time (stable), so earlier tweens of a target hand over to later ones.
        int index = _children.Count;
        while (index > 0 && _children[index - 1].StartTime > at) index--;
        _children.Insert(index, tween);
        Duration = (float)Math.Max(Duration, at + tween.FullDuration);
    }

    private void CheckOpen()
    {
        if (Started || !IsActive()) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private static void CheckPosition(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "time must be a finite number of seconds, 0 or more");
    }

    private protected override void Startup() { }

    private protected override void Apply(double cycleTime, float fraction) =>
        RenderChildren(Ease == Ease.Linear && EaseCurve == null ? cycleTime : EaseFraction(fraction) * (double)Duration);

    private protected override void OnRestartCycle()
    {
        RenderChildren(Ease == Ease.Linear && EaseCurve == null ? Duration : EaseFraction(1f) * (double)Duration);
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Rewind();
        _lastChildTime = -1;
    }

    internal override void Rewind()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Rewind();
        _lastChildTime = -1;
        ResetState();
    }

    private void RenderChildren(double position)
    {
        bool backwards = position < _lastChildTime;
        _lastChildTime = position;
        var children = _children;
        if (!backwards)
        {
            for (int i = 0; i < children.Count && IsActive(); i++) RenderChild(children[i], position);
        }
        else
        {
            for (int i = children.Count - 1; i >= 0 && IsActive(); i--) RenderChild(children[i], position);
        }
    }

    private static void RenderChild(Tween child, double position)
    {
        double local = position - child.StartTime;
        if (local < 0 && !child.Started) return;
        local = Math.Clamp(local, 0, child.FullDuration);
        // A child that is done (or not yet begun) is not shown again, so others may move its target meanwhile.
        if (local == child.LastTime) return;
        child.Render(local);
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var child in _children) child.MarkKilled();
    }
}
