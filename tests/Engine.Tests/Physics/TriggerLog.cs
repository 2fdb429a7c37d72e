/*
 * Turns each trigger callback into text such as "enter Hole" and appends it in arrival order, so
 * tests can compare whole event sequences.
 */
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.Physics;

using Scene = Chromavore.Engine.Scene;

/// <summary>Records the trigger callbacks its object receives.</summary>
internal sealed class TriggerLog : Behaviour, ITriggerHandler
{
    public List<string> Events { get; } = new();

    public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
}
