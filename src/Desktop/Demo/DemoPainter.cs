using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Paints a looping stroke on the demo's picture, in changing colours, under a line-art arrow pointing to its top.</summary>
internal sealed class DemoPainter : Behaviour
{
    private static readonly Color[] Colors =
        [Color.FromBytes(255, 138, 128), Color.FromBytes(255, 204, 102), Color.FromBytes(120, 180, 255), Color.FromBytes(129, 212, 160)];

    public PaintTexture? Texture;

    protected override void Start()
    {
        if (Texture is null)
            return;
        int w = Texture.Width, h = Texture.Height;
        var overlay = new byte[w * h * 4];
        // An arrow up the middle (rows run bottom-up): its head marks the picture's top.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w - 0.5f, v = (y + 0.5f) / h;
                bool shaft = MathF.Abs(u) < 0.025f && v > 0.15f && v < 0.75f;
                bool head = v >= 0.7f && v < 0.9f && MathF.Abs(u) < (0.9f - v) * 0.8f && MathF.Abs(u) > (0.9f - v) * 0.8f - 0.05f;
                bool frame = x < 4 || y < 4 || x >= w - 4 || y >= h - 4;
                if (shaft || head || frame)
                {
                    int i = (y * w + x) * 4;
                    overlay[i] = 70; overlay[i + 1] = 52; overlay[i + 2] = 96; overlay[i + 3] = 255;
                }
            }
        }
        Texture.SetOverlay(overlay);
    }

    protected override void Update()
    {
        if (Texture is null || GetComponent<PaintableSurface>() is not { } surface)
            return;
        float t = (float)Scene.Time.Time;
        var uv = new Vector2(0.5f + 0.38f * MathF.Sin(t * 1.3f), 0.5f + 0.38f * MathF.Sin(t * 0.9f + 0.5f));
        var color = Colors[(int)(t / 2f) % Colors.Length];
        // Hits of one stroke are joined by the painter, so a fast stroke leaves no gaps.
        surface.Painter.Paint(uv, new Vector2(10f), color);
    }
}
