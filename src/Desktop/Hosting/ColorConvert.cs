namespace Chromavore.Desktop;

/// <summary>Engine colours (four floats) to raylib's four bytes.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
