using System.Numerics;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// A stand-in level for the render benchmark and for runs before the game is wired in: coloured
/// resources on a pastel ground and a hole that wanders about and swallows what it passes over.
/// </summary>
public sealed class DemoScene
{
    private static readonly Color[] Palette =
    [
        new(255, 138, 128, 255), new(255, 204, 102, 255), new(129, 212, 160, 255), new(120, 180, 255, 255),
        new(196, 150, 255, 255), new(255, 160, 210, 255), new(110, 220, 230, 255), new(255, 240, 130, 255),
    ];

    private readonly Resource[] _resources;
    private readonly Random _random;
    private readonly Vector2 _min, _max;
    private readonly bool _mixShapes;
    private readonly bool _dense;
    private float _time;

    private struct Resource
    {
        public Vector3 Position;
        public float Size;
        public float Spin;
        public float FallSpeed;
        public Color Color;
        public bool Sphere;
    }

    /// <param name="count">Number of resources.</param>
    /// <param name="mixShapes">Balls among the cubes (the benchmark keeps to cubes).</param>
    public DemoScene(int count, bool mixShapes, int seed = 1)
    {
        _random = new Random(seed);
        _mixShapes = mixShapes;
        // Spread so that every resource stays in the camera's view.
        _dense = count > 600;
        float density = _dense ? 4.8f : 1.9f;
        float width = MathF.Sqrt(count / density / 1.6f);
        _min = new Vector2(-width / 2f, -width * 0.8f);
        _max = new Vector2(width / 2f, width * 0.8f);
        _resources = new Resource[count];
        for (int i = 0; i < count; i++)
            _resources[i] = Spawn();
    }

    public int Count => _resources.Length;

    public Vector2 HoleCenter { get; private set; }

    public float HoleRadius { get; private set; } = 0.9f;

    public Ground Ground => Ground.Pastel(_min - new Vector2(1.5f), _max + new Vector2(1.5f)).WithHole(HoleCenter, HoleRadius, 3f);

    /// <summary>A camera above and behind the middle, looking ahead (+Z) and down, as the player camera does.</summary>
    public CameraView Camera(float aspect)
    {
        var center = (_min + _max) * 0.5f;
        float width = _max.X - _min.X, depth = _max.Y - _min.Y;
        // Far enough that the area's width fits the view's width and its depth the view's height.
        float halfHeight = MathF.Tan(25f * MathF.PI / 180f);
        float distance = MathF.Max(width / (2f * halfHeight * aspect), depth * 0.62f / halfHeight) * 0.95f;
        var target = new Vector3(center.X, 0f, center.Y);
        var back = Vector3.Normalize(new Vector3(0f, 1f, -0.62f));
        return CameraView.LookAt(target + back * distance, target, 50f, aspect);
    }

    private Resource Spawn()
    {
        float size = _dense ? 0.25f + _random.NextSingle() * 0.1f : 0.35f + _random.NextSingle() * 0.25f;
        return new Resource
        {
            Position = new Vector3(Lerp(_min.X, _max.X, _random.NextSingle()), size * 0.5f, Lerp(_min.Y, _max.Y, _random.NextSingle())),
            Size = size,
            Spin = _random.NextSingle() * 360f,
            Color = Palette[_random.Next(Palette.Length)],
            Sphere = _mixShapes && _random.Next(3) == 0,
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public void Update(float dt)
    {
        _time += dt;
        var center = (_min + _max) * 0.5f;
        var reach = (_max - _min) * 0.32f;
        HoleCenter = center + new Vector2(MathF.Sin(_time * 0.45f) * reach.X, MathF.Sin(_time * 0.31f + 1f) * reach.Y);
        for (int i = 0; i < _resources.Length; i++)
        {
            ref var r = ref _resources[i];
            var flat = new Vector2(r.Position.X, r.Position.Z);
            if (r.FallSpeed > 0f || Vector2.Distance(flat, HoleCenter) < HoleRadius - r.Size * 0.3f)
            {
                r.FallSpeed += 9.81f * dt;
                r.Position.Y -= r.FallSpeed * dt;
                // Pulled toward the middle while falling, as the hole does.
                var toCenter = HoleCenter - flat;
                r.Position.X += toCenter.X * 2f * dt;
                r.Position.Z += toCenter.Y * 2f * dt;
                r.Spin += 240f * dt;
                if (r.Position.Y < -3f)
                    r = Spawn();
            }
        }
    }

    public void Submit(WorldRenderer world)
    {
        foreach (ref readonly var r in _resources.AsSpan())
        {
            var m = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateRotationY(r.Spin * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(r.Position);
            world.Submit(r.Sphere ? world.SphereMesh : world.CubeMesh, world.DefaultMaterial, m, r.Color);
            if (r.Position.Y > -0.1f)
                world.SubmitShadow(r.Position, r.Size * 1.15f, 0.8f);
        }
    }
}
