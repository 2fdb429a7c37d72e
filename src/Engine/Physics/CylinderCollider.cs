/*
 * Turns a cylinder's radius, height and scale into the dimensions its physics shape is built from.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>A cylinder collider along the object's Y axis.</summary>
public sealed class CylinderCollider : RoundCollider
{
    internal override ShapeKind Kind => ShapeKind.Cylinder;

    /// <summary>
    /// Radius, then half height: height 2 at Y scale -3 gives 3. The wider of X and Z keeps the
    /// section round.
    /// </summary>
    internal override JVector ScaledDimensions(Vector3 lossyScale) => new(
        AtLeastTiny(Radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z))),
        AtLeastTiny(0.5f * Height * MathF.Abs(lossyScale.Y)),
        0f);
}
