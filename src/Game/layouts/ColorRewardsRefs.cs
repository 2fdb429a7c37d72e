namespace Chromavore.Game;

/// <summary>What the colour rewards of the painting screen are made of.</summary>
public sealed record ColorRewardsRefs(ColorNameLabel Label, ColorCollection Collection, ColorMoveAnimation Animation, ColorIcon CollectionIcon);
