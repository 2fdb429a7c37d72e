using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A capsule collider along the object's Y axis; the radius scales with the larger of X and Z.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckDimension(value, nameof(value));
            ShapeChanged();
        }
    }

    /// <summary>Total height including both caps, in local units; default 2 (never less than twice the radius).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckDimension(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override JVector ScaledDimensions(Vector3 lossyScale)
    {
        float r = AtLeastTiny(_radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z)));
        float halfStraight = MathF.Max(0f, 0.5f * _height * MathF.Abs(lossyScale.Y) - r);
        return new JVector(r, halfStraight, 0f);
    }
}
