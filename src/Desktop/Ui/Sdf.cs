using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>Signed distance to a shape (negative inside), in the sprite's unit square with y down.</summary>
internal delegate float Sdf(Vector2 p);
