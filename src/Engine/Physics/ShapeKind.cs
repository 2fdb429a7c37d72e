namespace Chromavore.Engine;

/// <summary>The primitive behind a collider's physics shape.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}
