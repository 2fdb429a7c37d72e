using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>Throws a little burst of confetti from its object now and then (the demo's stand-in for the game's effects).</summary>
internal sealed class DemoSparkler : Behaviour
{
    private static readonly Color[] Colors =
        [Color.FromBytes(255, 138, 128), Color.FromBytes(255, 214, 102), Color.FromBytes(129, 212, 160), Color.FromBytes(150, 190, 255)];

    private float _wait;
    private int _next;

    public ParticleSystem? Particles;

    protected override void Update()
    {
        if (Particles is null)
            return;
        _wait -= Scene.Time.DeltaTime;
        if (_wait > 0f)
            return;
        _wait = 0.35f;
        Particles.StartColor = Colors[_next++ % Colors.Length];
        Particles.Emit(8);
    }
}
