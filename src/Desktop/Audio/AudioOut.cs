using Chromavore.Engine;
using Chromavore.Game;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// What the program plays. Each frame it takes the scene's sound requests and held loops, mixes the frame's
/// share of samples on the game's clock at the master volume, and sends exactly those samples to the audio
/// device (through a stream of its own) and, when asked, to a WAV file. Without a device (or headless) the
/// mix still runs for the file, so a recording holds what would have been heard; with neither, nothing runs.
/// </summary>
public sealed unsafe class AudioOut : IDisposable
{
    /// <summary>Samples the device takes per buffer.</summary>
    private const int StreamBuffer = 1024;

    /// <summary>Most samples waiting for the device; past this the oldest go, so the sound never lags the game.</summary>
    private const int MostWaiting = SoundSynth.SampleRate / 5;

    private readonly SoundMixer? _mixer;
    private readonly WavWriter? _recording;
    private readonly bool _ownsDevice;
    private readonly AudioStream _stream;
    private readonly float[] _frame = new float[SoundSynth.SampleRate / 10];
    private readonly float[] _waiting = new float[MostWaiting];
    private readonly float[] _chunk = new float[StreamBuffer];
    private int _waitingStart;
    private int _waitingCount;
    private double _owed;
    private bool _disposed;

    private AudioOut(bool device, string? recordPath)
    {
        _ownsDevice = device;
        if (recordPath is not null) _recording = new WavWriter(recordPath, SoundSynth.SampleRate);
        if (device || _recording is not null) _mixer = MakeMixer();
        if (device)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBuffer);
            _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 32, 1);
            Raylib.PlayAudioStream(_stream);
        }
    }

    /// <summary>True when a device plays the sound.</summary>
    public bool Audible => _ownsDevice;

    /// <summary>Samples recorded so far (0 without a recording).</summary>
    public long RecordedSamples => _recording?.SampleCount ?? 0;

    /// <summary>No device: silent, but a recording (when <paramref name="recordPath"/> is set) still gets the mix.</summary>
    public static AudioOut Silent(string? recordPath = null) => new(false, recordPath);

    /// <summary>Opens the audio device; without one the run stays silent (and records, when asked, all the same).</summary>
    public static AudioOut Open(string? recordPath = null)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        return new AudioOut(Raylib.IsAudioDeviceReady(), recordPath);
    }

    private static SoundMixer MakeMixer()
    {
        var ids = Enum.GetValues<SoundId>();
        int count = 0;
        foreach (var id in ids) count = Math.Max(count, (int)id + 1);
        var effects = new float[count][];
        var loops = new bool[count];
        for (int i = 0; i < count; i++) effects[i] = [];
        foreach (var id in ids)
        {
            effects[(int)id] = SoundSynth.Make(id);
            loops[(int)id] = SoundSynth.Loops(id);
        }
        return new SoundMixer(effects, loops);
    }

    /// <summary>Plays what <paramref name="audio"/> asked for during a frame of <paramref name="dt"/> seconds.</summary>
    public void Frame(AudioManager audio, float dt)
    {
        if (_mixer is null)
        {
            audio.Clear();
            return;
        }
        while (audio.TryDequeue(out int sound, out float pitch))
        {
            _mixer.Play(sound, pitch);
            _recording?.Mark(((SoundId)sound).ToString());
        }
        _mixer.Hold(audio.TakeHeld());

        _owed += Math.Clamp(dt, 0f, 0.25f) * SoundSynth.SampleRate;
        int due = (int)_owed;
        _owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, _frame.Length);
            var span = _frame.AsSpan(0, n);
            _mixer.Mix(span, audio.MasterVolume);
            _recording?.Write(span);
            if (_ownsDevice) Queue(span);
            due -= n;
        }
        if (_ownsDevice) Feed();
    }

    private void Queue(ReadOnlySpan<float> samples)
    {
        foreach (float x in samples)
        {
            if (_waitingCount == _waiting.Length)
            {
                _waitingStart = (_waitingStart + 1) % _waiting.Length;
                _waitingCount--;
            }
            _waiting[(_waitingStart + _waitingCount) % _waiting.Length] = x;
            _waitingCount++;
        }
    }

    private void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            // A short frame leaves the device waiting: it gets silence rather than a stall.
            for (int i = 0; i < _chunk.Length; i++)
            {
                if (_waitingCount > 0)
                {
                    _chunk[i] = _waiting[_waitingStart];
                    _waitingStart = (_waitingStart + 1) % _waiting.Length;
                    _waitingCount--;
                }
                else _chunk[i] = 0f;
            }
            fixed (float* data = _chunk)
                Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _recording?.Dispose();
        if (!_ownsDevice) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
