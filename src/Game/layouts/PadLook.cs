using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The floor mats the pads are drawn as, radius 1 and flat on the ground (so a hole on a pad still cuts
/// through it): a lighter middle, a stitched seam, and a rim shaded darker on the side toward the viewer,
/// as if the mat's edge were raised, so a pad reads as part of the floor rather than a button on the screen.
/// </summary>
public static class PadLook
{
    private static readonly Color Stitch = new(1f, 1f, 1f);

    /// <summary>The mat in the pad's material colour, drawn unlit.</summary>
    public static Mesh Mat { get; } = BuildMat();

    private static Mesh BuildMat()
    {
        var m = new ModelBuilder();
        m.Paint = VertexPaint.Body(1f, 0.22f);
        m.Disc(Vector3.Zero, 0.45f, up: true, 32);
        m.Paint = VertexPaint.Body(1f, 0.1f);
        m.Ring(Vector3.Zero, 0.45f, 0.7f, 40);
        m.Paint = VertexPaint.Body();
        m.Ring(Vector3.Zero, 0.7f, 0.84f, 48);
        // A dashed seam inside the rim.
        m.Paint = VertexPaint.Fixed(Stitch);
        const int Dashes = 24;
        for (int i = 0; i < Dashes; i++)
            m.Ring(Vector3.Zero, 0.775f, 0.805f, 3, i * MathF.Tau / Dashes, 0.55f * MathF.Tau / Dashes);
        // The rim: lit on the far side, in shade on the near one (the camera looks along +z).
        const int Pieces = 16;
        for (int i = 0; i < Pieces; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / Pieces;
            m.Paint = VertexPaint.Body(0.78f + 0.12f * MathF.Sin(a), 0.05f - 0.05f * MathF.Sin(a));
            m.Ring(Vector3.Zero, 0.84f, 1f, 4, i * MathF.Tau / Pieces, MathF.Tau / Pieces);
        }
        return m.Build("PadMat");
    }
}
