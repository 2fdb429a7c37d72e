/*
 * Runs the level's movement from one behaviour that holds the resources, the hole, the confetti
 * and the camera. Setup must come before the first Update: it stores the references, scatters the
 * resources with Respawn and calls Place for time zero. Each Update then calls Place, which
 * derives the hole and camera from the time alone, and steps the resources, whose fall builds up
 * from frame to frame.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Moves the demo level: the hole wanders, what it passes over falls in and comes back elsewhere, the camera frames it all.</summary>
internal sealed class DemoMotion : Behaviour
{
    private Transform[] _resources = [];
    private float[] _sizes = [];
    private float[] _spins = [];
    /// <summary>
    /// Downward speed by resource index, as in the other arrays. Zero means resting; above zero it
    /// keeps falling until Respawn clears it.
    /// </summary>
    private float[] _fall = [];
    private Transform _hole = null!;
    private Transform _confetti = null!;
    private Camera _camera = null!;
    private float _holeRadius;
    private Vector2 _min, _max;
    private bool _dense;
    private Random _random = null!;

    public void Setup(Transform[] resources, Transform hole, float holeRadius, Transform confetti, Camera camera,
        Vector2 min, Vector2 max, bool dense, Random random)
    {
        _resources = resources;
        _sizes = new float[resources.Length];
        _spins = new float[resources.Length];
        _fall = new float[resources.Length];
        _hole = hole;
        _holeRadius = holeRadius;
        _confetti = confetti;
        _camera = camera;
        _min = min;
        _max = max;
        _dense = dense;
        _random = random;
        for (int i = 0; i < resources.Length; i++)
            Respawn(i);
        Place(0f);
    }

    private void Respawn(int i)
    {
        // Sizes run from 0.25 to 0.35 when dense, otherwise from 0.35 to 0.6.
        float size = _dense ? 0.25f + _random.NextSingle() * 0.1f : 0.35f + _random.NextSingle() * 0.25f;
        _sizes[i] = size;
        _spins[i] = _random.NextSingle() * 360f;
        _fall[i] = 0f;
        var t = _resources[i];
        t.LocalScale = new Vector3(size);
        // Half the size as height rests the shape on the ground. The spot may be over the hole;
        // the next Update then drops it again.
        t.LocalPosition = new Vector3(_min.X + (_max.X - _min.X) * _random.NextSingle(), size * 0.5f,
            _min.Y + (_max.Y - _min.Y) * _random.NextSingle());
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spins[i] * MathF.PI / 180f);
    }

    protected override void Update()
    {
        float dt = Scene.Time.DeltaTime;
        // Moves the hole first, so the test below uses this frame's position.
        Place((float)Scene.Time.Time);
        var hole = new Vector2(_hole.LocalPosition.X, _hole.LocalPosition.Z);
        for (int i = 0; i < _resources.Length; i++)
        {
            var t = _resources[i];
            var p = t.LocalPosition;
            var flat = new Vector2(p.X, p.Z);
            // A resource tips in when its middle is well inside the rim: size 0.4 and radius 0.9
            // give 0.78. Once falling it skips the distance test, so it doesn't stop in mid-air
            // when the hole moves on.
            if (_fall[i] <= 0f && Vector2.Distance(flat, hole) >= _holeRadius - _sizes[i] * 0.3f)
                continue;
            _fall[i] += 9.81f * dt;
            // Pulled toward the middle while falling, as the hole does.
            var toCenter = hole - flat;
            p += new Vector3(toCenter.X * 2f * dt, -_fall[i] * dt, toCenter.Y * 2f * dt);
            _spins[i] += 240f * dt;
            t.LocalPosition = p;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spins[i] * MathF.PI / 180f);
            if (p.Y < -3f)
                Respawn(i);
        }
    }

    private void Place(float time)
    {
        var center = (_min + _max) * 0.5f;
        var reach = (_max - _min) * 0.32f;
        // The hole swings 0.32 of the area's extent either way, so it stays off the edges. The two
        // unequal rates make a path that repeats only after about 628 s.
        var hole = center + new Vector2(MathF.Sin(time * 0.45f) * reach.X, MathF.Sin(time * 0.31f + 1f) * reach.Y);
        // The tube's top sits on the ground.
        _hole.LocalPosition = new Vector3(hole.X, -_hole.LocalScale.Y * 0.5f, hole.Y);
        _confetti.LocalPosition = new Vector3(hole.X, 0.1f, hole.Y);

        // Far enough that the area's width fits the view's width and its depth the view's height.
        float width = _max.X - _min.X, depth = _max.Y - _min.Y;
        // Read on every call, so the framing follows a change of the window's shape.
        float aspect = Camera.Aspect;
        float halfHeight = MathF.Tan(_camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // The larger distance wins so that both sides fit. For an area 9.9 by 15.9 at aspect
        // 0.5625 and a 50 degree view, width asks for 18.9 and depth for 21.1, giving about 20.1
        // after the 0.95.
        float distance = MathF.Max(width / (2f * halfHeight * aspect), depth * 0.62f / halfHeight) * 0.95f;
        var target = new Vector3(center.X, 0f, center.Y);
        // Up and toward -Z, so the camera looks down and ahead along +Z at about 58 degrees.
        var back = Vector3.Normalize(new Vector3(0f, 1f, -0.62f));
        var eye = target + back * distance;
        _camera.Transform.Position = eye;
        _camera.Transform.Rotation = Transform.LookRotation(target - eye, Vector3.UnitY);
    }
}
