using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

/// <summary>Records the trigger callbacks its object receives.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
}
