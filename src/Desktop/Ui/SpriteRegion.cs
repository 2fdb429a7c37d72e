namespace Chromavore.Desktop;

/// <summary>Where a sprite sits in the atlas, in pixels, and its 9-slice border in pixels (0 when not sliced).</summary>
public readonly record struct SpriteRegion(int X, int Y, int Size, int Border, bool Tintable);
