using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The two zone pads. <see cref="PaintMarker"/> is the painting pad's marker for <c>Pointers._paintZone</c> and the
/// painting arrows' target; it pulses in its own x and y.
/// </summary>
public sealed record ZonesRefs(CleaningZone Cleaning, PaintingZone Painting, Transform CleaningPad, Transform PaintingPad, Transform PaintMarker, Transform CleaningMarker);
