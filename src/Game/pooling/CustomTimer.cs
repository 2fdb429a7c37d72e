using System.Collections;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Runs one action once after a delay in game time, as a step-wise routine of its owner; asking again
/// replaces the pending action. The wait ends unreported when the owner's object is deactivated or destroyed.
/// </summary>
public sealed class CustomTimer
{
    private readonly Component _owner;
    private Routine? _waitCor;
    // Finished waits are used again, so a timer that waits again and again makes no garbage. A wait whose
    // action is running is not finished: an action that asks its own timer again gets another wait.
    private readonly List<WaitSteps> _waits = new(2);
    private WaitSteps? _current;

    public CustomTimer(Component owner)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    private sealed class WaitSteps(Component owner) : IEnumerator
    {
        private float _remaining;
        private Action? _onEnd;
        private bool _done = true;
        public Routine? Handle;
        public bool Running;
        public object? Current => null;
        public bool Free => !Running && Handle is not { IsRunning: true };
        public IEnumerator Arm(float duration, Action? onEnd) { _remaining = duration; _onEnd = onEnd; _done = false; return this; }
        public bool MoveNext()
        {
            if (_done) return false;
            if (_remaining > 0f) { _remaining -= owner.Scene.Time.FrameDeltaTime; return true; }
            _done = true;
            var onEnd = _onEnd; _onEnd = null;
            Running = true;
            try
            {
                onEnd?.Invoke();
            }
            finally
            {
                Running = false;
            }
            return false;
        }
        public void Reset() { }
    }

    /// <summary>Cancels the pending wait, if any, and waits <paramref name="duration"/> seconds before running <paramref name="onEnd"/>.</summary>
    public void WaitAndDo(float duration, Action? onEnd)
    {
        _owner.StopRoutine(_waitCor);
        var wait = FreeWait();
        _current = wait;
        wait.Handle = _waitCor = _owner.RestartRoutine(wait.Handle, wait.Arm(duration, onEnd));
    }

    /// <summary>Makes the first wait and its routine handle now, before play, so the first <see cref="WaitAndDo"/> makes nothing.</summary>
    public void Ready()
    {
        if (_waits.Count > 0) return;
        _waits.Add(new WaitSteps(_owner) { Handle = _owner.ReserveRoutine() });
    }

    private WaitSteps FreeWait()
    {
        if (_current is { Free: true })
            return _current;
        foreach (var wait in _waits)
        {
            if (wait.Free)
                return wait;
        }
        var added = new WaitSteps(_owner);
        _waits.Add(added);
        return added;
    }

    /// <summary>The steps of one wait (not started).</summary>
    public IEnumerator WaitAndDoAction(float duration, Action? onEnd)
    {
        float remaining = duration;
        while (remaining > 0f)
        {
            remaining -= _owner.Scene.Time.FrameDeltaTime;
            yield return null;
        }
        onEnd?.Invoke();
    }
}
