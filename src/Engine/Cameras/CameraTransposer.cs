using System.Numerics;

namespace Chromavore.Engine;

/// <summary>The follow part of a virtual camera: where it stands relative to its follow target.</summary>
public sealed class CameraTransposer
{
    /// <summary>Offset from the follow target in world units; read and written at any time.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);
}
