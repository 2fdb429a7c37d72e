using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>
/// Makes the effects as mono PCM in -1..1: soft tones and noise with short attacks and releases,
/// so nothing clicks and nothing clips.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static float[] Make(SoundId effect) => effect switch
    {
        SoundId.Swallow => Swallow(),
        SoundId.Coins => Coins(),
        SoundId.Upgrade => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.07f, 0.22f, 0.35f),
        SoundId.BucketFull => BucketFull(),
        SoundId.PaintStroke => PaintStroke(),
        SoundId.Sell => Sell(),
        SoundId.Win => Win(),
        SoundId.Click => Finish(Tone(new float[Samples(0.05f)], 0f, 0.05f, 1400f, 900f, 0.3f, Wave.Sine, decay: 60f)),
        SoundId.Refuse => Refuse(),
        SoundId.SecretColor => SecretColor(),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no such effect"),
    };

    private enum Wave { Sine, Triangle, SoftSquare }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A gulp: a round tone that drops in pitch.</summary>
    private static float[] Swallow()
    {
        var s = new float[Samples(0.16f)];
        Tone(s, 0f, 0.16f, 520f, 170f, 0.5f, Wave.Sine, decay: 14f);
        Tone(s, 0f, 0.1f, 1040f, 340f, 0.12f, Wave.Sine, decay: 30f);
        return Finish(s);
    }

    /// <summary>One short bright tick, a coin landing on the pile; quick enough to repeat while many land.</summary>
    private static float[] Coins()
    {
        var s = new float[Samples(0.11f)];
        Tone(s, 0f, 0.11f, 2637f, 2637f, 0.3f, Wave.Triangle, decay: 38f);
        Tone(s, 0f, 0.06f, 3951f, 3951f, 0.12f, Wave.Sine, decay: 60f);
        return Finish(s);
    }

    /// <summary>A dull knock on a closed lid.</summary>
    private static float[] Refuse()
    {
        var s = new float[Samples(0.14f)];
        Tone(s, 0f, 0.14f, 190f, 120f, 0.55f, Wave.Sine, decay: 28f);
        Tone(s, 0f, 0.05f, 380f, 240f, 0.12f, Wave.Triangle, decay: 60f);
        return Finish(s);
    }

    /// <summary>A rising sparkle over a soft chord: something new found.</summary>
    private static float[] SecretColor()
    {
        var s = Arpeggio([1318.5f, 1568f, 1975.5f, 2637f], 0.06f, 0.3f, 0.22f, 0.8f);
        foreach (float f in (float[])[659.25f, 987.77f])
            Tone(s, 0.2f, 0.6f, f, f, 0.12f, Wave.Sine, decay: 4f);
        return Finish(s);
    }

    private static float[] BucketFull()
    {
        var s = new float[Samples(0.42f)];
        Tone(s, 0f, 0.2f, 392f, 392f, 0.35f, Wave.SoftSquare, decay: 8f);
        Tone(s, 0.16f, 0.26f, 261.6f, 261.6f, 0.4f, Wave.SoftSquare, decay: 7f);
        return Finish(s);
    }

    /// <summary>
    /// The brush on the picture, made to loop: noise smoothed into a soft band that breathes a little, its end
    /// cross-faded into its start so the seam cannot be heard, and begun at a quiet sample.
    /// </summary>
    private static float[] PaintStroke()
    {
        int length = Samples(1.2f), fade = Samples(0.15f);
        var raw = new float[length + fade];
        var random = new Random(7);
        float low = 0f, lower = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.22f;
            lower += (low - lower) * 0.06f;
            float breath = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2.5f * i / length);
            raw[i] = (low - lower) * breath * 1.3f;
        }
        var loop = new float[length];
        for (int i = 0; i < length; i++)
        {
            float x = raw[i];
            if (i < fade)
            {
                float w = i / (float)fade;
                x = raw[length + i] * (1f - w) + x * w;
            }
            loop[i] = x;
        }
        int start = 0;
        for (int i = 1; i < length && start == 0; i++)
        {
            if (MathF.Abs(loop[i]) < 0.005f) start = i;
        }
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = loop[(start + i) % length];
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        float gain = 0.35f / MathF.Max(peak, 1e-6f);
        for (int i = 0; i < length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>Whether the effect is a loop the game holds on rather than a one-shot.</summary>
    public static bool Loops(SoundId effect) => effect == SoundId.PaintStroke;

    /// <summary>A bell chord over a short rattle, the till.</summary>
    private static float[] Sell()
    {
        var s = new float[Samples(0.55f)];
        var random = new Random(11);
        for (int i = 0; i < Samples(0.06f); i++)
            s[i] += (float)(random.NextDouble() * 2.0 - 1.0) * 0.18f * (1f - i / (float)Samples(0.06f));
        Tone(s, 0.04f, 0.5f, 1318.5f, 1318.5f, 0.22f, Wave.Sine, decay: 7f);
        Tone(s, 0.04f, 0.5f, 1661.2f, 1661.2f, 0.18f, Wave.Sine, decay: 7f);
        Tone(s, 0.04f, 0.5f, 1975.5f, 1975.5f, 0.16f, Wave.Sine, decay: 7f);
        return Finish(s);
    }

    private static float[] Win()
    {
        var s = Arpeggio([523.25f, 659.25f, 783.99f], 0.11f, 0.2f, 0.3f, 1.1f);
        foreach (float f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f])
            Tone(s, 0.36f, 0.7f, f, f, 0.16f, Wave.Triangle, decay: 3.5f);
        return Finish(s);
    }

    private static float[] Arpeggio(float[] notes, float step, float noteLength, float gain, float total = 0f)
    {
        float length = MathF.Max(total, step * (notes.Length - 1) + noteLength);
        var s = new float[Samples(length)];
        for (int i = 0; i < notes.Length; i++)
            Tone(s, i * step, noteLength, notes[i], notes[i], gain, Wave.Triangle, decay: 9f);
        return total > 0f ? s : Finish(s);
    }

    /// <summary>Adds a tone gliding from one pitch to another with a 4 ms attack and an exponential decay.</summary>
    private static float[] Tone(float[] s, float start, float length, float fromHz, float toHz, float gain, Wave wave,
        float decay)
    {
        int first = Samples(start), count = Math.Min(Samples(length), s.Length - first);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)count;
            float hz = fromHz + (toHz - fromHz) * u;
            phase += hz / SampleRate;
            phase -= MathF.Floor(phase);
            float x = wave switch
            {
                Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Wave.SoftSquare => MathF.Tanh(3f * MathF.Sin(MathF.Tau * phase)) * 0.8f,
                _ => MathF.Sin(MathF.Tau * phase),
            };
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * MathF.Min(1f, (count - i) / (SampleRate * 0.01f));
            s[first + i] += x * gain * envelope;
        }
        return s;
    }

    /// <summary>Fades the last 10 ms out and keeps the peak at or below 0.9.</summary>
    private static float[] Finish(float[] s)
    {
        int fade = Math.Min(s.Length, Samples(0.01f));
        for (int i = 0; i < fade; i++)
            s[s.Length - 1 - i] *= i / (float)fade;
        float peak = 0f;
        foreach (float x in s)
            peak = MathF.Max(peak, MathF.Abs(x));
        if (peak > 0.9f)
        {
            for (int i = 0; i < s.Length; i++)
                s[i] *= 0.9f / peak;
        }
        return s;
    }
}
