namespace Chromavore.Engine;

/// <summary>
/// The game's side of audio: the master volume and a queue of sound requests that the host drains
/// each frame and plays at the master volume. A sound is the game's own number for it; the engine names
/// none. Nothing here makes a sound.
/// </summary>
public sealed class AudioManager
{
    /// <summary>Most requests held at once; further requests are dropped until the host drains (headless runs never drain).</summary>
    public const int QueueCapacity = 64;

    private readonly int[] _queue = new int[QueueCapacity];
    private int _head;
    private int _count;
    private float _masterVolume = 1f;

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

    /// <summary>Asks the host to play the game's sound number <paramref name="sound"/> once.</summary>
    public void Play(int sound)
    {
        if (_count == QueueCapacity)
        {
            DroppedCount++;
            return;
        }
        _queue[(_head + _count) % QueueCapacity] = sound;
        _count++;
    }

    /// <summary>Takes the oldest waiting request; false when there is none.</summary>
    public bool TryDequeue(out int sound)
    {
        if (_count == 0)
        {
            sound = default;
            return false;
        }
        sound = _queue[_head];
        _head = (_head + 1) % QueueCapacity;
        _count--;
        return true;
    }

    /// <summary>Forgets every waiting request.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }
}
