namespace Chromavore.Game;

/// <summary>
/// The main-scene things a level sets up for itself when its copy is created: the player's limits, the size
/// of the ground and the places of the pads. Built once by the main scene and shared by every level template.
/// </summary>
public sealed class LevelStage
{
    /// <summary>The player's movement, whose limits follow the level.</summary>
    public PhysicsMovement? Movement { get; init; }

    /// <summary>The ground, sized to the level.</summary>
    public GroundRefs? Ground { get; init; }

    /// <summary>Further set-up per level (pads of the zones), run in order after the limits and the ground.</summary>
    public List<Action<LevelDefinition>> Placers { get; } = new();

    public void Apply(LevelDefinition definition)
    {
        var b = definition.Limits;
        Movement?.SetLimits(new Limits(b.MinX, b.MinZ, b.MaxX, b.MaxZ));
        if (Ground != null)
            GroundLayout.Fit(Ground, b);
        foreach (var placer in Placers)
            placer(definition);
    }
}
