using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space (scaled with the object); default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(CheckDimension(value.X, nameof(value)), CheckDimension(value.Y, nameof(value)), CheckDimension(value.Z, nameof(value)));
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override JVector ScaledDimensions(Vector3 lossyScale) => new(
        AtLeastTiny(0.5f * _size.X * MathF.Abs(lossyScale.X)),
        AtLeastTiny(0.5f * _size.Y * MathF.Abs(lossyScale.Y)),
        AtLeastTiny(0.5f * _size.Z * MathF.Abs(lossyScale.Z)));
}
