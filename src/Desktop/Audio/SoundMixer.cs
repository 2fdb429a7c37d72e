namespace Chromavore.Desktop;

/// <summary>
/// Mixes the effects the game asks for into one mono signal at <see cref="SoundSynth.SampleRate"/>: one-shots
/// at a pitch of their own (read faster or slower), and loops that sound while the game holds them and fade
/// in and out so they never click. Plain arithmetic on arrays, so what it makes can be written to a file as
/// well as to the speakers. Steady-state mixing allocates nothing.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>Most sounds heard at once; a new one past this takes the place of the oldest one-shot.</summary>
    public const int Voices = 24;

    /// <summary>Seconds a loop takes to fade in or out.</summary>
    public const float LoopFade = 0.06f;

    private readonly float[][] _effects;
    private readonly bool[] _loops;
    private readonly Voice[] _voices = new Voice[Voices];
    private long _started;

    private struct Voice
    {
        public int Effect;
        public double Position;
        public float Pitch;
        public float Gain;
        public bool Loop;
        public bool Held;
        public long Order;
        public bool Active;
    }

    /// <param name="effects">The samples of each effect, −1..1, indexed by the game's sound number.</param>
    /// <param name="loops">Which of them loop while held; the rest play once.</param>
    public SoundMixer(float[][] effects, bool[] loops)
    {
        if (effects.Length != loops.Length) throw new ArgumentException("one loop flag per effect", nameof(loops));
        _effects = effects;
        _loops = loops;
    }

    /// <summary>Sounds playing now (fading loops included).</summary>
    public int Playing
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Starts the one-shot <paramref name="effect"/> at <paramref name="pitch"/> (1: as made). Unknown numbers and loops are ignored.</summary>
    public void Play(int effect, float pitch)
    {
        if ((uint)effect >= (uint)_effects.Length || _loops[effect] || _effects[effect].Length == 0) return;
        int slot = FreeSlot();
        _voices[slot] = new Voice { Effect = effect, Pitch = pitch, Gain = 1f, Order = ++_started, Active = true };
    }

    /// <summary>The loops that should sound now, one bit per effect number; the others fade out.</summary>
    public void Hold(uint held)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active && v.Loop) v.Held = (held & (1u << v.Effect)) != 0;
        }
        for (int effect = 0; effect < _effects.Length && effect < 32; effect++)
        {
            if (!_loops[effect] || (held & (1u << effect)) == 0 || _effects[effect].Length == 0 || HasLoop(effect)) continue;
            int slot = FreeSlot();
            _voices[slot] = new Voice { Effect = effect, Pitch = 1f, Gain = 0f, Loop = true, Held = true, Order = ++_started, Active = true };
        }
    }

    /// <summary>Writes the next samples of the mix into <paramref name="output"/>, scaled by <paramref name="volume"/> (0..1).</summary>
    public void Mix(Span<float> output, float volume)
    {
        output.Clear();
        float fadeStep = 1f / (LoopFade * SoundSynth.SampleRate);
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            var samples = _effects[v.Effect];
            int length = samples.Length;
            for (int k = 0; k < output.Length; k++)
            {
                if (v.Loop)
                {
                    v.Gain = v.Held ? MathF.Min(1f, v.Gain + fadeStep) : v.Gain - fadeStep;
                    if (v.Gain <= 0f && !v.Held)
                    {
                        v.Active = false;
                        break;
                    }
                    if (v.Position >= length) v.Position -= length;
                }
                else if (v.Position >= length - 1)
                {
                    v.Active = false;
                    break;
                }
                int at = (int)v.Position;
                float frac = (float)(v.Position - at);
                float next = at + 1 < length ? samples[at + 1] : v.Loop ? samples[0] : 0f;
                output[k] += (samples[at] + (next - samples[at]) * frac) * v.Gain;
                v.Position += v.Pitch;
            }
        }
        // Many voices at once may add past full scale: a soft knee keeps the peaks round instead of clipped.
        for (int k = 0; k < output.Length; k++)
        {
            float x = output[k] * volume;
            output[k] = x is > 0.8f or < -0.8f ? MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f)) : x;
        }
    }

    private bool HasLoop(int effect)
    {
        foreach (var v in _voices)
            if (v.Active && v.Loop && v.Effect == effect) return true;
        return false;
    }

    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active) return i;
            if (!_voices[i].Loop && (oldest < 0 || _voices[i].Order < _voices[oldest].Order)) oldest = i;
        }
        return oldest < 0 ? 0 : oldest;
    }
}
