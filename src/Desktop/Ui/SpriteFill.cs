namespace Chromavore.Desktop;

/// <summary>The part of an image that shows: method, amount 0..1, origin and sweep direction.</summary>
public readonly record struct SpriteFill(FillMethod Method, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static SpriteFill Full => new(FillMethod.None, 1f);
}
