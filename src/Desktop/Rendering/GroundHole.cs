using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>A hole cut into the ground: its opening (centre at the ground's height), depth, wall colour, and the wall's renderer if it has one.</summary>
public readonly record struct GroundHole(Vector3 Top, float Radius, float Depth, Color Color, MeshRenderer? Wall);
