using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>On a level copy: applies the level's stage when the copy is created.</summary>
public sealed class LevelStageApplier : Behaviour
{
    internal LevelStage _stage = null!;
    internal LevelDefinition _definition = null!;

    protected override void Awake() => _stage.Apply(_definition);
}
