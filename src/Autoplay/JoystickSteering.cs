using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Autoplay;

/// <summary>
/// How a finger steers with the on-screen joystick: where it goes down, how far it drags for a tilt, and
/// the tilt that heads for a point of the ground. The built-in player and the game tests steer alike.
/// </summary>
public static class JoystickSteering
{
    /// <summary>
    /// The tilt (length up to <paramref name="maxTilt"/>) that heads from <paramref name="from"/> to
    /// <paramref name="to"/> on the ground (x, z); within <paramref name="easeDistance"/> it lessens with the
    /// distance, so the glide stops near the point. Zero when already there.
    /// </summary>
    public static Vector2 Tilt(Vector2 from, Vector2 to, float easeDistance, float maxTilt = 1f)
    {
        var d = to - from;
        float distance = d.Length();
        if (distance < 1e-4f)
            return Vector2.Zero;
        return d / distance * MathF.Min(maxTilt, easeDistance > 0f ? distance / easeDistance : maxTilt);
    }

    /// <summary>Where a finger that went down at <paramref name="down"/> drags to for <paramref name="tilt"/>: right is +x, up is +z on the ground.</summary>
    public static Vector2 DragPoint(Joystick joystick, Vector2 down, Vector2 tilt) =>
        down + tilt * (joystick.HandleRange * MathF.Abs(joystick.Transform.LossyScale.X));

    /// <summary>
    /// A point of the joystick's area that <paramref name="reaches"/> accepts (nothing covers it there): its
    /// middle, or a little above or below; false when none is.
    /// </summary>
    public static bool TryPressPoint(Joystick joystick, Func<Vector2, bool> reaches, out Vector2 point)
    {
        var rt = joystick.GameObject.RectTransform!;
        rt.ContainsScreenPoint(Vector2.Zero); // lays the canvas over the screen first
        var r = rt.WorldRect;
        ReadOnlySpan<float> heights = [0.5f, 0.35f, 0.65f, 0.2f, 0.8f];
        foreach (float h in heights)
        {
            point = new Vector2(r.X + 0.5f * r.Width, r.Y + h * r.Height);
            if (reaches(point))
                return true;
        }
        point = default;
        return false;
    }
}
