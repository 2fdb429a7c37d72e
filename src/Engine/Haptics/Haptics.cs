namespace Chromavore.Engine;

/// <summary>
/// The haptics switch and the vibration requests for the host (a gamepad's rumble); a request while off is
/// ignored. The host takes the requests each frame; unread ones beyond a few are dropped, oldest first.
/// </summary>
public sealed class Haptics
{
    /// <summary>Requests kept for the host at most.</summary>
    public const int MaxPending = 8;

    private readonly Queue<HapticPulse> _pending = new(MaxPending);

    /// <summary>Whether vibration is on; default true.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Number of vibrations requested while on, since creation.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Requests one short vibration (strength 0.5 for 0.1 s); counted only while <see cref="Enabled"/>.</summary>
    public void Vibrate() => Vibrate(0.5f, 0.1f);

    /// <summary>Requests a vibration of <paramref name="strength"/> (0..1, clamped) for <paramref name="seconds"/> (0..2 s, clamped); only while <see cref="Enabled"/>.</summary>
    public void Vibrate(float strength, float seconds)
    {
        if (!Enabled)
            return;
        VibrateCount++;
        if (_pending.Count == MaxPending)
            _pending.Dequeue();
        _pending.Enqueue(new HapticPulse(Math.Clamp(float.IsFinite(strength) ? strength : 0f, 0f, 1f), Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, 2f)));
    }

    /// <summary>Takes the oldest request not yet taken; false when there is none.</summary>
    public bool TryTake(out HapticPulse pulse) => _pending.TryDequeue(out pulse);
}
