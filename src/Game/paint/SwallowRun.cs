namespace Chromavore.Game;

/// <summary>
/// The pitch of each swallow's pop: swallows in quick succession climb a major pentatonic scale, one note
/// each, up to an octave and a half; a pause starts the run again at the bottom.
/// </summary>
public sealed class SwallowRun
{
    /// <summary>Longest gap between two swallows of one run, seconds.</summary>
    public const double Gap = 0.35;

    // Constant data of the program, not an array made at the first swallow.
    private static ReadOnlySpan<int> Semitones => [0, 2, 4, 7, 9, 12, 14, 16, 19];

    private double _last = double.NegativeInfinity;
    private int _step;

    /// <summary>The pitch (1: as made) of a swallow at scene time <paramref name="time"/> seconds.</summary>
    public float Next(double time)
    {
        _step = time - _last <= Gap ? Math.Min(_step + 1, Semitones.Length - 1) : 0;
        _last = time;
        return MathF.Pow(2f, Semitones[_step] / 12f);
    }
}
