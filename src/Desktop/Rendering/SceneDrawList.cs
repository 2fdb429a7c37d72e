using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// Walks a scene once per drawn frame and hands what it holds to the world renderer: every
/// active particle system so far. The walk reuses its stack, so it allocates nothing.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<Transform> _stack = [];

    /// <summary>Particle systems drawn in the last frame.</summary>
    public int ParticleSystems { get; private set; }

    public void Submit(Engine.Scene scene, WorldRenderer world)
    {
        ParticleSystems = 0;
        _stack.Clear();
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
            _stack.Add(roots[i].Transform);
        while (_stack.Count > 0)
        {
            var t = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            var go = t.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyed)
                continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } particles)
                {
                    world.SubmitParticles(particles.Particles,
                        particles.SimulateInWorldSpace ? System.Numerics.Matrix4x4.Identity : t.LocalToWorldMatrix);
                    ParticleSystems++;
                }
            }
            var children = t.Children;
            for (int i = children.Count - 1; i >= 0; i--)
                _stack.Add(children[i]);
        }
    }
}
