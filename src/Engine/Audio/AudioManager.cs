namespace Chromavore.Engine;

/// <summary>
/// The game's side of audio: the master volume, a queue of one-shot sound requests that the host drains
/// each frame and plays at the master volume, and the looping sounds the game holds on frame by frame. A
/// sound is the game's own number for it; the engine names none. Nothing here makes a sound.
/// </summary>
public sealed class AudioManager
{
    /// <summary>Most requests held at once; further requests are dropped until the host drains (headless runs never drain).</summary>
    public const int QueueCapacity = 64;

    /// <summary>Lowest pitch a request may ask for (two octaves down).</summary>
    public const float MinPitch = 0.25f;

    /// <summary>Highest pitch a request may ask for (two octaves up).</summary>
    public const float MaxPitch = 4f;

    /// <summary>Sound numbers that can be held on as loops: 0 up to this, exclusive.</summary>
    public const int LoopableSounds = 32;

    private readonly int[] _queue = new int[QueueCapacity];
    private readonly float[] _pitches = new float[QueueCapacity];
    private int _head;
    private int _count;
    private float _masterVolume = 1f;
    private uint _held;

    /// <summary>Master volume, 0 (silent) to 1 (full); default 1. Values outside 0..1 or NaN throw.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "master volume must be within 0..1");
            _masterVolume = value;
        }
    }

    /// <summary>Number of requests waiting for the host.</summary>
    public int PendingCount => _count;

    /// <summary>Number of requests dropped because the queue was full.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>
    /// Asks the host to play the game's sound number <paramref name="sound"/> once, at <paramref name="pitch"/>
    /// times its own speed and pitch (1: as made; clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>).
    /// </summary>
    public void Play(int sound, float pitch = 1f)
    {
        if (_count == QueueCapacity)
        {
            DroppedCount++;
            return;
        }
        int slot = (_head + _count) % QueueCapacity;
        _queue[slot] = sound;
        _pitches[slot] = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
        _count++;
    }

    /// <summary>Takes the oldest waiting request; false when there is none.</summary>
    public bool TryDequeue(out int sound) => TryDequeue(out sound, out _);

    /// <summary>Takes the oldest waiting request with its pitch; false when there is none.</summary>
    public bool TryDequeue(out int sound, out float pitch)
    {
        if (_count == 0)
        {
            sound = default;
            pitch = 1f;
            return false;
        }
        sound = _queue[_head];
        pitch = _pitches[_head];
        _head = (_head + 1) % QueueCapacity;
        _count--;
        return true;
    }

    /// <summary>
    /// Keeps the looping sound <paramref name="sound"/> (0..<see cref="LoopableSounds"/>−1) playing through this
    /// frame. The game calls it every frame the loop should sound; the host fades the loop out once a frame
    /// passes without it, so a loop can never be left running.
    /// </summary>
    public void Hold(int sound)
    {
        if (sound < 0 || sound >= LoopableSounds)
            throw new ArgumentOutOfRangeException(nameof(sound), sound, $"loops are numbered 0..{LoopableSounds - 1}");
        _held |= 1u << sound;
    }

    /// <summary>The loops held since the last call, one bit per sound number, and forgets them.</summary>
    public uint TakeHeld()
    {
        uint held = _held;
        _held = 0;
        return held;
    }

    /// <summary>Forgets every waiting request and held loop.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
        _held = 0;
    }
}
