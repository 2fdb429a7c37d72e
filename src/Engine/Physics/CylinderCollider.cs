using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A cylinder collider along the object's Y axis; the radius scales with the larger of X and Z.</summary>
public sealed class CylinderCollider : Collider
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

    /// <summary>Height in local units; default 2.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckDimension(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Cylinder;

    internal override JVector ScaledDimensions(Vector3 lossyScale) => new(
        AtLeastTiny(_radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z))),
        AtLeastTiny(0.5f * _height * MathF.Abs(lossyScale.Y)),
        0f);
}
