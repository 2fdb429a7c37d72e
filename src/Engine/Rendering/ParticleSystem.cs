using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A burst of particles, simulated each frame and kept as data for the host to draw. The burst is thrown
/// whenever the object becomes active (when <see cref="PlayOnEnable"/>); deactivating clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[32];
    private int _count;
    private int _maxParticles = 100;
    private GameRandom _random = new();

    /// <summary>Colour given to newly emitted particles; default white.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size of a new particle in world units; default 0.1.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Multiplier of the start size over a particle's life (curve time 0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Seconds a particle lives; default 1.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Slowest start speed in units per second; default 1.</summary>
    public float StartSpeedMin { get; set; } = 1f;

    /// <summary>Fastest start speed in units per second; default 2.</summary>
    public float StartSpeedMax { get; set; } = 2f;

    /// <summary>Directions of emission; default a cone.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees; default 25.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Downward acceleration in units per second squared (world down); default 0.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles thrown by one burst; default 10.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Most particles alive at once; further emission is dropped. Default 100.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxParticles = value;
        }
    }

    /// <summary>Whether particles stay where they were emitted when the object moves (world space); default false (they move with it).</summary>
    public bool SimulateInWorldSpace { get; set; }

    /// <summary>Throw a burst whenever the object becomes active; default true.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the next frame or emission.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Reseeds the system's own random numbers (emission draws from no shared generator).</summary>
    public void SetSeed(int seed) => _random = new GameRandom(seed);

    /// <summary>True while particles are alive.</summary>
    public bool IsAlive() => _count > 0;

    /// <summary>Starts playing and throws a burst of <see cref="BurstCount"/> particles.</summary>
    public void Play()
    {
        IsPlaying = true;
        Emit(BurstCount);
    }

    /// <summary>Stops playing; particles in flight live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        int room = Math.Min(count, _maxParticles - _count);
        if (room <= 0) return;
        if (_particles.Length < _count + room)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(_particles.Length * 2, _count + room)));
        var origin = SimulateInWorldSpace ? Transform.Position : Vector3.Zero;
        var rotation = SimulateInWorldSpace ? Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < room; i++)
        {
            var direction = Vector3.Transform(RandomDirection(), rotation);
            float speed = _random.Range(StartSpeedMin, StartSpeedMax);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                Color = StartColor,
                Size = StartSize * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
                Age = 0f,
                Lifetime = StartLifetime,
            };
        }
    }

    private Vector3 RandomDirection()
    {
        if (Shape == ParticleShape.Sphere)
        {
            float z = _random.Range(-1f, 1f);
            float a = _random.Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
        }
        // Uniform over the cap of the cone around +Y.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        float y = _random.Range(cosMax, 1f);
        float phi = _random.Range(0f, 2f * MathF.PI);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(s * MathF.Cos(phi), y, s * MathF.Sin(phi));
    }

    protected internal override void Awake() => Scene.Renderables().Exists(this, 1);

    protected internal override void OnDestroy() => Scene.Renderables().Exists(this, -1);

    protected internal override void OnEnable()
    {
        Scene.Renderables().Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Scene.Renderables().Remove(this);
        IsPlaying = false;
        Clear();
    }

    protected internal override void Update()
    {
        float dt = Scene.Time.DeltaTime;
        // Gravity pulls world-down; in local space that is world-down seen from the transform.
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        if (!SimulateInWorldSpace && Gravity != 0f) gravity = Transform.InverseTransformDirection(gravity);
        var sizeCurve = SizeOverLifetime;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (sizeCurve != null) p.Size = StartSize * sizeCurve.Evaluate(p.Age / p.Lifetime);
            _particles[w++] = p;
        }
        _count = w;
    }
}
