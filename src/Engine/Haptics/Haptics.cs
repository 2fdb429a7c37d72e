namespace Chromavore.Engine;

/// <summary>The haptics switch and the vibration requests for the host; a request while off is ignored.</summary>
public sealed class Haptics
{
    /// <summary>Whether vibration is on; default true.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Number of vibrations requested while on, since creation.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Requests one short vibration; counted only while <see cref="Enabled"/>.</summary>
    public void Vibrate()
    {
        if (Enabled)
            VibrateCount++;
    }
}
