using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Leaves a line behind a moving object: each frame, after the updates, it records the object's world
/// position; points fade out after <see cref="Time"/> seconds. The host draws the points oldest first.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _points = new TrailPoint[64];
    private int _first, _count;
    private float _time = 5f;
    private float _minVertexDistance = 0.1f;

    /// <summary>Seconds a point lives; default 5. Must not be negative.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "trail time must be 0 or more");
            _time = value;
        }
    }

    /// <summary>Whether new points are recorded; default true. Old points still fade when off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Smallest distance in world units between recorded points; default 0.1.</summary>
    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "distance must be 0 or more");
            _minVertexDistance = value;
        }
    }

    /// <summary>Width of the line in world units at its head; default 0.1.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width of the line in world units at its tail; default 0.1.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the head; default white.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail; default white with alpha 0.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Number of live points.</summary>
    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/>, oldest first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Position of point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index) => GetPoint(index).Position;

    /// <summary>Removes every point at once.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Clear();

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Record(Scene.Time.Time);

    internal void Record(double now)
    {
        while (_count > 0 && now - _points[_first].Time >= _time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!Emitting || _time <= 0f) return;
        var position = Transform.Position;
        if (_count > 0)
        {
            var last = _points[(_first + _count - 1) % _points.Length].Position;
            if (Vector3.DistanceSquared(last, position) < _minVertexDistance * _minVertexDistance) return;
        }
        if (_count == _points.Length) Grow();
        _points[(_first + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_first + i) % _points.Length];
        _points = bigger;
        _first = 0;
    }
}
