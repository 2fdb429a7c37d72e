namespace Chromavore.Game.Tests;

/// <summary>Tests that touch class-wide game state run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}
