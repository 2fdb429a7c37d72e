using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The scene's way to the balance asset.</summary>
public sealed class GameConfigs : Behaviour
{
    public CharacteristicsConfig CharacteristicsConfig = new();
}
