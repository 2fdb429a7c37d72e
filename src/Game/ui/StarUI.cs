using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// One pooled star or circle of the win screen's stars effect: flies in a straight line, spins, and goes
/// back to its pool once it has left the screen by a margin. Positions are screen pixels.
/// </summary>
public sealed class StarUI : Behaviour, IGenericPoolElement
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Transform _tr = null!;
    private Vector3 _direction;
    private float _speed;
    private float _angularSpeed = 1f;
    internal float _boundXMax;
    internal float _boundYMax;
    internal float _boundXMin;
    internal float _boundYMin;
    private readonly float _boundOffset = 70f;

    public int PoolRef { get; set; }

    public bool IsAvailable { get; }

    public bool IsCommissioned { get; set; }

    public bool UsesAutoPool { get; set; }

    protected override void Awake()
    {
        _tr = Transform;
        // The box is taken from the screen as it is when the particle is made.
        _boundXMax = Screen.Width + _boundOffset;
        _boundYMax = Screen.Height + _boundOffset;
        _boundXMin -= _boundOffset;
        _boundYMin -= _boundOffset;
    }

    /// <summary>Launches the particle from a world (pixel) position along a direction, at a speed in pixels per second.</summary>
    public void SetPosition(Vector3 position, Vector3 direction, float speed, float scale, Transform parent)
    {
        _speed = speed;
        _tr.SetParent(parent, true);
        _tr.LocalScale = new Vector3(scale, scale, scale);
        _tr.Position = position;
        float length = direction.Length();
        _direction = length > 0.00001f ? direction / length : Vector3.Zero;
        _angularSpeed = Platform.Random.Range(-1, 1);
    }

    protected override void Update()
    {
        if (!IsCommissioned)
            return;
        var position = _tr.Position + _direction * (_speed * DeltaTime);
        _tr.Position = position;
        // The spin is per frame on purpose: it does not follow the frame time.
        _tr.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angularSpeed * DegreesToRadians);
        if (position.X >= _boundXMax || position.Y >= _boundYMax || position.X <= _boundXMin || position.Y <= _boundYMin)
            Decommission();
    }

    public void Commission() => GameObject.SetActive(true);

    public void Decommission()
    {
        GameObject.SetActive(false);
        PoolingExt.ReturnToPool(this);
    }

    protected override void OnDestroy() => PoolingExt.RemoveFromPool(this);
}
