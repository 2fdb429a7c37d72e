using System.Numerics;

namespace Chromavore.Game;

/// <summary>Draws polylines into an anti-aliased coverage mask.</summary>
internal static class LineArt
{
    /// <summary>Stroke area (length × width) a drawing may cover, in canvas areas; keeps rasterising cheap.</summary>
    public const float MaxInkAreas = 50f;

    public static byte[] Rasterize(int width, int height, IReadOnlyList<LineStroke> strokes)
    {
        var coverage = new byte[width * height];
        foreach (var stroke in strokes)
        {
            var pts = stroke.Points;
            float radius = stroke.Width * 0.5f;
            for (int i = 0; i + 1 < pts.Count; i++) DrawSegment(coverage, width, height, ToPixels(pts[i], width, height), ToPixels(pts[i + 1], width, height), radius);
            if (stroke.Closed && pts.Count > 2) DrawSegment(coverage, width, height, ToPixels(pts[^1], width, height), ToPixels(pts[0], width, height), radius);
        }
        return coverage;
    }

    /// <summary>Length × width of every stroke in pixels², the cost of rasterising it.</summary>
    public static double InkArea(int width, int height, LineStroke stroke)
    {
        double length = 0;
        var pts = stroke.Points;
        for (int i = 0; i + 1 < pts.Count; i++) length += Vector2.Distance(ToPixels(pts[i], width, height), ToPixels(pts[i + 1], width, height));
        if (stroke.Closed && pts.Count > 2) length += Vector2.Distance(ToPixels(pts[^1], width, height), ToPixels(pts[0], width, height));
        return length * (stroke.Width + 2);
    }

    private static Vector2 ToPixels(Vector2 p, int width, int height) => new(p.X * width, p.Y * height);

    private static void DrawSegment(byte[] coverage, int width, int height, Vector2 a, Vector2 b, float radius)
    {
        // Short pieces keep each bounding box close to the stroke itself, so a long diagonal costs
        // about its own area rather than the square it spans.
        float length = Vector2.Distance(a, b);
        float pieceLength = MathF.Max(4f, radius * 2f);
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / pieceLength));
        for (int k = 0; k < pieces; k++)
        {
            var p = Vector2.Lerp(a, b, (float)k / pieces);
            var q = Vector2.Lerp(a, b, (float)(k + 1) / pieces);
            DrawPiece(coverage, width, height, p, q, radius);
        }
    }

    private static void DrawPiece(byte[] coverage, int width, int height, Vector2 a, Vector2 b, float radius)
    {
        float reach = radius + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        float len2 = ab.LengthSquared();
        for (int y = y0; y <= y1; y++)
        {
            int row = y * width;
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                float d = Vector2.Distance(p, a + ab * t);
                // One pixel of soft edge around the stroke.
                float c = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                if (c <= 0f) continue;
                byte v = (byte)(c * 255f + 0.5f);
                if (v > coverage[row + x]) coverage[row + x] = v;
            }
        }
    }
}
