using Chromavore.Engine;

namespace Chromavore.Fixtures;

/// <summary>
/// A fixture with a script of named steps, so a developer can watch in a window what a headless test
/// drives. The host runs the scene's frames and calls <see cref="Advance"/> before each; the steps run
/// at their times, and the script starts over after its last step.
/// </summary>
public sealed class FixtureShow
{
    private readonly List<(string Name, float After, Action Act)> _steps = new();
    private int _next;
    private float _wait;

    public FixtureShow(Scene scene) => Scene = scene;

    /// <summary>The fixture's scene.</summary>
    public Scene Scene { get; }

    /// <summary>The step that ran last; empty before the first.</summary>
    public string Step { get; private set; } = "";

    /// <summary>Adds a step that runs <paramref name="after"/> seconds after the one before it.</summary>
    public FixtureShow Then(string name, float after, Action act)
    {
        _steps.Add((name, after, act));
        if (_steps.Count == 1)
            _wait = after;
        return this;
    }

    /// <summary>Counts <paramref name="dt"/> seconds off the wait and runs each step that comes due.</summary>
    public void Advance(float dt)
    {
        if (_steps.Count == 0)
            return;
        _wait -= dt;
        while (_wait <= 0f)
        {
            var (name, _, act) = _steps[_next];
            Step = name;
            act();
            _next = (_next + 1) % _steps.Count;
            _wait += MathF.Max(_steps[_next].After, 1e-3f);
        }
    }
}
