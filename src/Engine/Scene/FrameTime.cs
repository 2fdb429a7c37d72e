namespace Chromavore.Engine;

/// <summary>The scene's clock; it only moves when the host calls <see cref="Scene.Frame"/>.</summary>
public sealed class FrameTime
{
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;
    private int _maxCatchUpSteps = 8;

    /// <summary>Scaled seconds of the current frame; the fixed step length while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside fixed updates.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; internal set; }

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Fixed (physics) step length in seconds; default 0.02.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || value > 1f) throw new ArgumentOutOfRangeException(nameof(value), "fixed step must be in (0, 1] s");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Game-time multiplier; default 1, 0 pauses game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Most fixed steps one frame may run to catch up; surplus time is dropped. Default 8.</summary>
    public int MaxCatchUpSteps
    {
        get => _maxCatchUpSteps;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "at least one step");
            _maxCatchUpSteps = value;
        }
    }
}
