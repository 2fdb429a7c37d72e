using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Resources of one kind and where they lie; a placement pattern is already expanded into positions.</summary>
public sealed record ResourceGroup(ResourceShape Shape, float Size, Color Color, int ColorWeight, int Cost, IReadOnlyList<GroundPoint> Positions);
