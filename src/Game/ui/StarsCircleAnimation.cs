using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The win screen's backdrop: turning rays, an opening burst of pooled stars and circles, then one more
/// at every reload interval while the effect runs.
/// </summary>
public sealed class StarsCircleAnimation : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    internal float _scaleMax = 1f;
    internal float _scaleMin = 0.3f;
    internal float _speedMax = 10f;
    internal float _speedMin = 10f;
    internal Transform _rays = null!;
    internal float _raysAngularSpeed = 1f;
    internal Template _star = null!;
    internal Template _circle = null!;
    private float _timer;
    internal float _reloadTime = 1f;
    internal float _count = 20f;
    private bool _isActive;

    /// <summary>True while the effect runs.</summary>
    internal bool IsActive => _isActive;

    public void StartEffect()
    {
        _isActive = true;
        for (int i = 0; i < _count; i++)
            Launch(burst: true);
    }

    public void Stop() => _isActive = false;

    protected override void Update()
    {
        if (!_isActive)
            return;
        float dt = DeltaTime;
        _rays.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _raysAngularSpeed * dt * DegreesToRadians);
        if (_timer >= _reloadTime)
        {
            Launch(burst: false);
            _timer = 0f;
        }
        else
        {
            _timer += dt;
        }
    }

    private void Launch(bool burst)
    {
        var random = Platform.Random;
        var template = random.Range(0, 2) == 0 ? _star : _circle;
        var star = PoolingExt.Pool<StarUI>(template)
            ?? throw new InvalidOperationException($"template \"{template.Name}\" carries no StarUI");
        // The burst draws its directions as floats, the interval spawn as whole numbers.
        var direction = burst
            ? new Vector3(random.Range(-100f, 100f), random.Range(-100f, 100f), 0f)
            : new Vector3(random.Range(-100, 100), random.Range(-100, 100), 0f);
        float speed = random.Range(_speedMin, _speedMax);
        float scale = random.Range(_scaleMin, _scaleMax);
        // 155 canvas units above the middle, where the picture is, at whatever scale the window gives.
        float units = GameObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        var origin = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f + 155f * units, 0f);
        star.SetPosition(origin, direction, speed, scale, Transform);
    }
}
