using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>The part of an image that shows: method, amount 0..1 (1 shows all), origin and sweep direction.</summary>
public readonly record struct SpriteFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static SpriteFill Full => new(FillMethod.Horizontal, 1f);
}
