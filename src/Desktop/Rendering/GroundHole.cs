using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>A well to draw where the ground is cut: its opening (centre at the ground's height), radius and depth in world units, and wall colour.</summary>
public readonly record struct GroundHole(Vector3 Top, float Radius, float Depth, Color Color);
