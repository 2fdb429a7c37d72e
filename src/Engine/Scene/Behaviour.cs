namespace Chromavore.Engine;

/// <summary>A game script: a component written by the game rather than the engine.</summary>
public abstract class Behaviour : Component
{
}
