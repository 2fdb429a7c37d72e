using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override JVector ScaledDimensions(Vector3 lossyScale)
    {
        float s = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return new JVector(AtLeastTiny(_radius * s), 0f, 0f);
    }
}
