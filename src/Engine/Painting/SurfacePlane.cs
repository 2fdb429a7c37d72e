namespace Chromavore.Engine;

/// <summary>Which local plane a <see cref="PaintableSurface"/> lies in.</summary>
public enum SurfacePlane
{
    /// <summary>The local x–y plane (like <see cref="Mesh.Quad"/>): u along +x, v along +y.</summary>
    XY,

    /// <summary>The local x–z plane (like <see cref="Mesh.Plane"/>): u along +x, v along +z.</summary>
    XZ,
}
