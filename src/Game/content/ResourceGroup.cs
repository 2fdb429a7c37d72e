using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Resources of one kind and where they lie; a placement pattern is already expanded into positions.</summary>
public sealed record ResourceGroup(ResourceShape Shape, float Size, Color Color, int ColorWeight, int Cost, IReadOnlyList<GroundPoint> Positions)
{
    /// <summary>What the resources look like; its body is <see cref="Shape"/>. Default: the plain look of the shape.</summary>
    public ResourceModel Model { get; init; } = ResourceModels.ForShape(Shape);
}
