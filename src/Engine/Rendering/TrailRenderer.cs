using System.Numerics;

namespace Chromavore.Engine;

/// <summary>Leaves a fading line behind its object: world positions recorded each frame, each living <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _points = new TrailPoint[128];
    private int _start;
    private int _count;

    /// <summary>Seconds each point lives; default 0.5.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Whether new points are recorded; default true.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Line width in world units (pixels for a trail on a canvas); default 0.2.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Colour at the head; the tail fades to transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Smallest move in world units that records a new point; default 0.02.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    /// <summary>Number of live points.</summary>
    public int PointCount => _count;

    /// <summary>Live point by index, oldest first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_start + index) % _points.Length];
    }

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Scene.Renderables().Add(this);

    protected internal override void OnDisable() => Scene.Renderables().Remove(this);

    protected internal override void LateUpdate()
    {
        double now = Scene.Time.Time;
        while (_count > 0 && now - _points[_start].Time > Time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_count > 0 && Vector3.Distance(GetPoint(_count - 1).Position, pos) < MinVertexDistance) return;
        if (_count == _points.Length) Grow();
        _points[(_start + _count) % _points.Length] = new TrailPoint(pos, now);
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_start + i) % _points.Length];
        _points = bigger;
        _start = 0;
    }
}
