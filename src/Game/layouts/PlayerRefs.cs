using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>What the rest of the scene needs of the player: the bucket goes under <see cref="Root"/> or <see cref="HoleTransform"/>.</summary>
public sealed record PlayerRefs(
    Transform Root,
    Player Player,
    PhysicsMovement Movement,
    Hole Hole,
    Transform HoleTransform,
    HoleTrigger HoleTrigger,
    Transform CenterPosition,
    Transform TargetImage);
