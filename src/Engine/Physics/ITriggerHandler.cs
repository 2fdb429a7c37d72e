namespace Chromavore.Engine;

/// <summary>
/// A component that hears its object's triggers: enter and leave come once per collider pair, on both
/// objects, after the physics step. Either method may be left out.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>A collider left a trigger on this object (or this object's collider left a trigger).</summary>
    void OnTriggerExit(Collider other) { }
}
