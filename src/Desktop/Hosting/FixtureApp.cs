using Chromavore.Engine;
using Chromavore.Fixtures;

namespace Chromavore.Desktop;

/// <summary>One test fixture in the window instead of the game, playing its script, so a developer sees what a headless test drives.</summary>
public sealed class FixtureApp(string name) : SceneApp
{
    private FixtureShow? _show;

    protected override Engine.Scene CreateScene()
    {
        var hostLog = Platform.Log;
        _show = FixtureCatalog.Create(name) ?? throw new ArgumentException($"no fixture is called '{name}'", nameof(name));
        // A fixture starts on fresh in-memory services; its log lines still reach the terminal.
        Platform.Log.Echo = hostLog.Echo;
        return _show.Scene;
    }

    public override void Frame(float dt)
    {
        _show!.Advance(dt);
        base.Frame(dt);
    }
}
