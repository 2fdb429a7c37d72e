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

    public CustomTimer(Component owner)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    /// <summary>Cancels the pending wait, if any, and waits <paramref name="duration"/> seconds before running <paramref name="onEnd"/>.</summary>
    public void WaitAndDo(float duration, Action? onEnd)
    {
        if (_waitCor != null)
            _owner.StopRoutine(_waitCor);
        _waitCor = _owner.StartRoutine(WaitAndDoAction(duration, onEnd));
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
