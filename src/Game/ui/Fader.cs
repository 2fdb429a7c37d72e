using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A marker component of the screens; it has no behaviour of its own.</summary>
public sealed class Fader : Behaviour
{
}
