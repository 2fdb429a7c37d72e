namespace Chromavore.Game.Tests;

/// <summary>Every test that touches class-wide state (hub, progress record, platform services) runs in this one collection.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
