using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A pooled one-shot particle effect: taken from the generic pooler, placed, and back in its pool
/// <see cref="duration"/> seconds later. Its particle systems burst when its object is activated.
/// </summary>
public sealed class Vfx : Behaviour, IGenericPoolElement
{
    /// <summary>Seconds from commissioning to the automatic return; 2 by default.</summary>
    public float duration = 2f;

    internal Vector3 _offsets;
    internal List<ParticleSystem> _particleSystems = new();

    private Transform _tr = null!;
    private CustomTimer _timer = null!;
    private Action _decommission = null!;

    public int PoolRef { get; set; }

    public bool IsAvailable { get; }

    public bool IsCommissioned { get; set; }

    public bool UsesAutoPool { get; set; }

    protected override void Awake()
    {
        _tr = Transform;
        _timer = new CustomTimer(this);
        // Pooled effects are made before play; their first use in it makes nothing.
        _timer.Ready();
        _decommission = Decommission;
    }

    /// <summary>Activates the effect, then starts the wait that returns it (the wait needs the object active).</summary>
    public void Commission()
    {
        GameObject.SetActive(true);
        _timer.WaitAndDo(duration, _decommission);
    }

    /// <summary>Deactivates the effect (which ends a pending wait) and hands it back.</summary>
    public void Decommission()
    {
        GameObject.SetActive(false);
        PoolingExt.ReturnToPool(this);
    }

    /// <summary>Places the effect at the world <paramref name="position"/> plus its offsets.</summary>
    public void SetPosition(Vector3 position) =>
        _tr.Position = new Vector3(position.X + _offsets.X, position.Y + _offsets.Y, position.Z + _offsets.Z);

    /// <summary>Sets the start colour of each of the effect's particle systems.</summary>
    public void SetColor(Color color)
    {
        foreach (var particleSystem in _particleSystems)
            particleSystem.StartColor = color;
    }

    // An effect destroyed with its parent (the bucket) would otherwise stay listed in its pool.
    protected override void OnDestroy() => PoolingExt.RemoveFromPool(this);
}
