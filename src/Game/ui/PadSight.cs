using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Where the painting pad shows on the screen: the box around its disc as the main camera sees it.</summary>
internal static class PadSight
{
    private const int Points = 8;

    /// <summary>The pad's box in screen pixels; false when the camera is missing or the pad lies behind it.</summary>
    public static bool TryScreenRect(Scene scene, Transform pad, out Rect rect)
    {
        rect = default;
        var camera = scene.MainCamera;
        var trigger = pad.GameObject.GetComponent<CylinderCollider>();
        if (camera == null || trigger == null) return false;
        float radius = trigger.Radius;
        var centre = pad.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < Points; i++)
        {
            float a = i * (MathF.Tau / Points);
            var p = camera.WorldToScreenPoint(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
            if (p.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        rect = Rect.MinMax(min, max);
        return true;
    }

    /// <summary>True when the two rectangles share more than a sliver.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1f && b.XMin < a.XMax - 1f && a.YMin < b.YMax - 1f && b.YMin < a.YMax - 1f;
}
