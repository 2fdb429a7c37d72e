using Chromavore.Engine;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// The synthesised effects as playable sounds, a few voices each so quick repeats overlap instead
/// of cutting each other off. Without an audio device (or headless) every call does nothing.
/// </summary>
public sealed unsafe class SoundBank : IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly Sound[][] _voices;
    private readonly int[] _next;
    private readonly bool _ownsDevice;
    private float _volume = 1f;

    private SoundBank(Sound[][] voices, bool ownsDevice)
    {
        _voices = voices;
        _next = new int[voices.Length];
        _ownsDevice = ownsDevice;
    }

    /// <summary>True when sounds really play.</summary>
    public bool Audible => _ownsDevice;

    /// <summary>A bank that plays nothing.</summary>
    public static SoundBank Silent() => new([], false);

    /// <summary>Opens the audio device and makes every effect; silent when there is no device.</summary>
    public static SoundBank Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return Silent();

        var effects = Enum.GetValues<SoundId>();
        var voices = new Sound[effects.Length][];
        foreach (var effect in effects)
        {
            var sound = Load(SoundSynth.Make(effect));
            var set = new Sound[VoicesPerEffect];
            set[0] = sound;
            for (int v = 1; v < VoicesPerEffect; v++)
                set[v] = Raylib.LoadSoundAlias(sound);
            voices[(int)effect] = set;
        }
        return new SoundBank(voices, true);
    }

    private static Sound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer, so the pinned array may go.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Master volume 0..1 that every effect plays at.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume)
                return;
            _volume = v;
            if (_ownsDevice)
                Raylib.SetMasterVolume(v);
        }
    }

    public void Play(SoundId effect)
    {
        if (!_ownsDevice || _volume <= 0f)
            return;
        int index = (int)effect;
        var set = _voices[index];
        Raylib.PlaySound(set[_next[index]]);
        _next[index] = (_next[index] + 1) % set.Length;
    }

    public void Dispose()
    {
        if (!_ownsDevice)
            return;
        foreach (var set in _voices)
        {
            for (int v = set.Length - 1; v >= 1; v--)
                Raylib.UnloadSoundAlias(set[v]);
            Raylib.UnloadSound(set[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
