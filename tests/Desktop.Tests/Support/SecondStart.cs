using Chromavore.Autoplay;
using Chromavore.Game;

namespace Chromavore.Desktop.Tests;

/// <summary>What a new start on a data folder shows in its lobby: the game booted in this process, headless, for one frame.</summary>
public static class SecondStart
{
    public static (int Coins, int Level) Show(string dataDir)
    {
        using var app = new GameApp();
        app.Start(new HostContext(new Options { Headless = true, DataDir = dataDir }, null, AudioOut.Silent()));
        app.Frame(DesktopHost.HeadlessFrameTime);
        var sight = new Sight(app.Boot.Main);
        var shown = (sight.Coins, sight.LobbyLevel);
        app.Boot.Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
        return shown;
    }
}
