using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A tween of one value through a getter and a setter: float, Vector2, Vector3, Vector4, Quaternion
/// (spherical, the shortest way) or Color. The start value is read when the first cycle begins, so a
/// tween placed later in a sequence starts from where the earlier ones left its target.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private static readonly Func<T, T, float, T>? Lerp = Interpolation();

    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private bool _captured;

    internal Tweener(TweenSystem system, object? target, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(system)
    {
        if (Lerp == null) throw new NotSupportedException($"values of type {typeof(T).Name} cannot be tweened");
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "duration must be a finite number of seconds, 0 or more");
        _getter = getter;
        _setter = setter;
        Target = target;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>The value read when the first cycle began (default until then).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween ends at.</summary>
    public T EndValue { get; }

    private protected override void Startup()
    {
        if (_captured) return;
        _captured = true;
        StartValue = _getter();
    }

    private protected override void Apply(double cycleTime, float fraction)
    {
        if (TweenSystem.IsDead(Target)) return;
        _setter(Lerp!(StartValue, EndValue, EaseFraction(fraction)));
    }

    internal override void Rewind()
    {
        if (Started && _captured && !TweenSystem.IsDead(Target)) _setter(StartValue);
        ResetState();
    }

    private static Func<T, T, float, T>? Interpolation()
    {
        object? f = null;
        if (typeof(T) == typeof(float)) f = (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Vector2)) f = (Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Vector3)) f = (Func<Vector3, Vector3, float, Vector3>)(static (a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Vector4)) f = (Func<Vector4, Vector4, float, Vector4>)(static (a, b, t) => a + (b - a) * t);
        else if (typeof(T) == typeof(Quaternion)) f = (Func<Quaternion, Quaternion, float, Quaternion>)(static (a, b, t) => Quaternion.Slerp(a, b, t));
        else if (typeof(T) == typeof(Color))
            f = (Func<Color, Color, float, Color>)(static (a, b, t) =>
                new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t));
        return (Func<T, T, float, T>?)f;
    }
}
