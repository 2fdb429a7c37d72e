using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Pulls every caught resource toward the hole's centre with a constant force each physics step.</summary>
public sealed class Hole : Behaviour
{
    internal float _force = 100f;
    // Room for what a wide hole holds at once in a crowded field, so capturing never grows the list in play.
    internal List<Resource> _resources = new(256);
    private Action _clear = null!;

    protected override void Awake() => _clear = Clear;

    protected override void OnEnable() => Hub.LevelComplete.Add(_clear);

    protected override void OnDisable() => Hub.LevelComplete.Remove(_clear);

    /// <summary>Lists the resource once more: a resource with two colliders in the volume is pulled twice.</summary>
    public void AddResource(Resource resource) => _resources.Add(resource);

    public void RemoveResources(Resource resource) => _resources.RemoveReference(resource);

    public void Clear() => _resources.Clear();

    protected override void FixedUpdate()
    {
        var center = Transform.Position;
        for (int i = 0; i < _resources.Count; i++)
        {
            var resource = _resources[i];
            if (resource == null || resource.IsDestroyed || resource.GameObject.IsDestroyed)
            {
                // The entry that moves into this place waits for the next step.
                _resources.RemoveAt(i);
                continue;
            }
            var rb = resource.Rb;
            var d = center - rb.Position;
            float length = d.Length();
            var u = length > 0.00001f ? d / length : Vector3.Zero;
            rb.AddForce(_force * u, ForceMode.Force);
        }
    }
}
