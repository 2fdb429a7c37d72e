using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A capsule collider along the object's Y axis; its height includes both caps (never less than twice the radius).</summary>
public sealed class CapsuleCollider : RoundCollider
{
    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override JVector ScaledDimensions(Vector3 lossyScale)
    {
        float r = AtLeastTiny(Radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z)));
        float halfStraight = MathF.Max(0f, 0.5f * Height * MathF.Abs(lossyScale.Y) - r);
        return new JVector(r, halfStraight, 0f);
    }
}
