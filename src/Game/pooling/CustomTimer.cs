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
    private readonly WaitSteps _steps;

    public CustomTimer(Component owner)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _steps = new WaitSteps(owner);
    }

    private sealed class WaitSteps(Component owner) : IEnumerator
    {
        private float _remaining;
        private Action? _onEnd;
        private bool _done = true;
        public object? Current => null;
        public IEnumerator Arm(float duration, Action? onEnd) { _remaining = duration; _onEnd = onEnd; _done = false; return this; }
        public bool MoveNext()
        {
            if (_done) return false;
            if (_remaining > 0f) { _remaining -= owner.Scene.Time.FrameDeltaTime; return true; }
            _done = true;
            var onEnd = _onEnd; _onEnd = null;
            onEnd?.Invoke();
            return false;
        }
        public void Reset() { }
    }

    /// <summary>Cancels the pending wait, if any, and waits <paramref name="duration"/> seconds before running <paramref name="onEnd"/>.</summary>
    public void WaitAndDo(float duration, Action? onEnd)
    {
        _waitCor = _owner.RestartRoutine(_waitCor, _steps.Arm(duration, onEnd));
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
