namespace Chromavore.Engine;

/// <summary>
/// How a model's vertices take their colour, packed into one colour per vertex so a whole model with
/// fixed accents (a leaf, a beak, a ribbon) still draws as one instanced mesh. With alpha 1 a vertex is
/// body: the renderer's colour times R, mixed toward white by 1 − G. With alpha 0 its RGB is a fixed colour.
/// </summary>
public static class VertexPaint
{
    /// <summary>Body paint: the renderer's colour darkened to <paramref name="shade"/> (0..1) and then lightened toward white by <paramref name="whiten"/> (0..1).</summary>
    public static Color Body(float shade = 1f, float whiten = 0f) =>
        new(Math.Clamp(shade, 0f, 1f), 1f - Math.Clamp(whiten, 0f, 1f), 1f, 1f);

    /// <summary>A fixed colour that ignores the renderer's colour.</summary>
    public static Color Fixed(Color color) => new(color.R, color.G, color.B, 0f);

    /// <summary>Whether <paramref name="paint"/> takes the renderer's colour.</summary>
    public static bool IsBody(Color paint) => paint.A > 0.5f;
}
