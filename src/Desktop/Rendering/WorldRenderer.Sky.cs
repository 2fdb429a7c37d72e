using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Chromavore.Desktop;

// The sky behind the world and the smoothing pass around it: a gradient from a deeper blue overhead
// to a pale haze at the horizon, into which the far floor fades, so no hard line parts them.
public sealed partial class WorldRenderer
{
    private EdgeSmoothing? _smoothing;

    /// <summary>The camera's background colour: the sky's middle tone. Set before <see cref="End"/>.</summary>
    public Color SkyColor { get; set; } = new(196, 220, 250, 255);

    /// <summary>Whether the world's edges are smoothed by a full-screen pass; on by default, off with multisampling.</summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>The haze at the horizon that the far floor fades into.</summary>
    internal Color HorizonColor => Mix(SkyColor, new Color(255, 255, 255, 255), 0.55f);

    private Color ZenithColor => Mix(SkyColor, new Color(70, 130, 220, 255), 0.35f);

    private void BeginSky()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (SmoothEdges)
        {
            _smoothing ??= new EdgeSmoothing();
            _smoothing.Begin(width, height);
        }
        Raylib.ClearBackground(HorizonColor);
    }

    /// <summary>
    /// The gradient, drawn after the opaque world at the far plane: the depth test keeps it to the pixels the
    /// ground and the meshes left bare, where before it was painted under the whole top of the view.
    /// </summary>
    private void DrawSky()
    {
        int height = Raylib.GetRenderHeight();
        // Down to the horizon the blue deepens overhead; a camera looking down past the horizon still sees
        // the haze brighten toward the floor's far end, over the top third of the view.
        float horizon = HorizonY(height);
        float bottom = horizon > 0f ? MathF.Min(horizon, height) : height / 3f;
        var top = horizon > 0f ? ZenithColor : Mix(ZenithColor, HorizonColor, 0.4f);
        var low = HorizonColor;
        // In clip space at depth 1, the cleared depth: it passes only where nothing was drawn.
        float y = 1f - 2f * MathF.Floor(bottom) / height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(low.R, low.G, low.B, 255);
        Rlgl.Vertex3f(-1f, y, 1f);
        Rlgl.Vertex3f(1f, y, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_camera.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.View));
    }

    private void EndSky()
    {
        if (SmoothEdges)
            _smoothing?.Present();
    }

    /// <summary>Screen row of the horizon (pixels from the top); 0 or less when the camera looks down past it.</summary>
    private float HorizonY(int height)
    {
        var forward = new Vector3(_camera.View.M13, _camera.View.M23, _camera.View.M33);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
            return 0f;
        var clip = Vector4.Transform(new Vector4(Vector3.Normalize(flat), 0f), _camera.View * _camera.Projection);
        if (clip.W <= 1e-6f)
            return 0f;
        return (1f - clip.Y / clip.W) * 0.5f * height;
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    private void UnloadSky() => _smoothing?.Dispose();
}
