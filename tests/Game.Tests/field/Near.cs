using System.Numerics;

namespace Chromavore.Game.Tests.field;

/// <summary>Vectors that lie within a distance of each other count as equal.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
