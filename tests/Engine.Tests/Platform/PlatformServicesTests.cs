/*
 * Checks that platform services belong to the current async flow and to a scene, not to the whole
 * process. Reset installs new services in the calling flow, a scene holds on to those current when
 * it was built, and Frame makes them current again.
 */
namespace Chromavore.Engine.Tests;

public class PlatformServicesTests
{
    [Fact]
    public async Task TwoFlows_EachSeeTheirOwnServices_WhileTheyRunSideBySide()
    {
        using var gate = new Barrier(2);
        string Run(string key, int width)
        {
            // Called inside the task, so the change stays in that task's flow; shared services
            // would make both tasks read the later writer's values.
            Platform.Reset(null, seed: width);
            Platform.Store.SetString("who", key);
            Screen.SetSize(width, 500);
            gate.SignalAndWait(); // both have set their values before either reads
            return Platform.Store.GetString("who") + "@" + Screen.Width;
        }

        var a = Task.Run(() => Run("a", 300));
        var b = Task.Run(() => Run("b", 400));

        Assert.Equal(["a@300", "b@400"], await Task.WhenAll(a, b));
    }

    [Fact]
    public void AScene_KeepsTheServicesOfItsFlow_AndAFrameMakesThemCurrentAgain()
    {
        Platform.Reset(null);
        var scene = new Engine.Scene();
        var mine = scene.Services;
        // Written while the scene's services are current, so 320 belongs to them and must survive
        // the Reset below.
        Screen.SetSize(320, 480);

        Platform.Reset(null); // another scene's services take over this flow
        Assert.NotSame(mine, PlatformServices.Current);
        scene.Frame(0.02f);

        Assert.Same(mine, PlatformServices.Current);
        Assert.Equal(320, Screen.Width);
    }

    [Fact]
    public void Local_IsOnePerServices_AndCreatedOnFirstUse()
    {
        var one = PlatformServices.Create(null);
        var two = PlatformServices.Create(null);

        Assert.Same(one.Local<List<int>>(), one.Local<List<int>>());
        Assert.NotSame(one.Local<List<int>>(), two.Local<List<int>>());
    }
}
