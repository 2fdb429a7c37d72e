/*
 * Holds an immutable colour as four floats, with blending, hex parsing and per-channel arithmetic
 * that each return a new value. Lerp clamps only its factor and the operators clamp nothing, so
 * results can leave 0..1. Hex text becomes bytes in TryParseHex, and FromBytes then scales them by
 * 1/255.
 */
using System.Numerics;

namespace Chromavore.Engine;

/// <summary>A colour as four floats in 0..1 (red, green, blue, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Linear interpolation, t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, t = 1.5 between channel values 0.2 and 0.6 would overshoot to 0.8.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Builds a colour from 0..255 channel values.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); false when malformed.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Callers get all four channels at 0 whenever the parse fails, since the result is
        // assigned only after the last pair.
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.AsSpan();
        if (s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        Span<byte> c = stackalloc byte[4];
        // Six digits fill just c[0] to c[2], leaving alpha opaque; eight digits overwrite it.
        c[3] = 255;
        for (int i = 0; i < s.Length / 2; i++)
        {
            // Two digits make one channel: "#FF8000" yields 255, 128, 0.
            if (!byte.TryParse(s.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out c[i])) return false;
        }
        color = FromBytes(c[0], c[1], c[2], c[3]);
        return true;
    }

    /// <summary>This colour with another alpha.</summary>
    public Color WithAlpha(float a) => new(R, G, B, a);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Alpha scales too, so White * 0.5f is also half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alphas add as well: two opaque colours sum to alpha 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
