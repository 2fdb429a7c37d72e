using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The ground of the field and the safety volume under it; <see cref="GroundLayout.Fit"/> sizes them to a level.</summary>
public sealed record GroundRefs(
    GameObject Ground,
    Transform Surface,
    BoxCollider Slab,
    Transform[] Edges,
    BoxCollider[] Border,
    BoxCollider SafetyVolume,
    SafeTrigger Safety);
