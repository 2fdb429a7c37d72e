using System.Numerics;

namespace Chromavore.Desktop;

/// <summary>The one sun and the ambient light of the world view. Colours are linear 0..1.</summary>
public readonly record struct Lighting(Vector3 Direction, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient)
{
    /// <summary>A warm sun from behind the viewer's left shoulder and a cool soft sky.</summary>
    public static Lighting Default { get; } = new(
        Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)),
        new Vector3(0.5f, 0.48f, 0.44f),
        new Vector3(0.52f, 0.54f, 0.6f),
        new Vector3(0.38f, 0.36f, 0.4f));
}
