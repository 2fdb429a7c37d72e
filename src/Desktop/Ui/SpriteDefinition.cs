namespace Chromavore.Desktop;

/// <summary>
/// How one named sprite is painted. <paramref name="SliceBorder"/> is the border of a 9-slice sprite
/// as a fraction of its side (0 for sprites that scale as a whole); a tintable sprite is white so a
/// tint gives it its colour, the others carry colours of their own.
/// </summary>
internal sealed record SpriteDefinition(string Name, Action<SpriteCanvas> Paint, float SliceBorder = 0f, bool Tintable = true);
