namespace Chromavore.Desktop;

/// <summary>Picks the app a command line asks for.</summary>
public static class Apps
{
    public static IHostedApp Create(Options options, Recording? replay = null) =>
        options.BenchRender is int count ? new RenderBench(count)
        : options.Fixture is { } fixture ? new FixtureApp(fixture)
        : new GameApp(options.Content, replay);
}
