using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>The fixtures a window can open (<c>--fixture NAME</c>), each with the script it plays there.</summary>
public static class FixtureCatalog
{
    /// <summary>Name, one line about it, and how to build it with its script.</summary>
    public static IReadOnlyList<(string Name, string About, Func<FixtureShow> Create)> All { get; } =
    [
        ("bucket", "the bucket under a bare hole: resources of the named colours drop in and mix until it is full, then it is cleaned", Bucket),
        ("screens", "the screens over a stand-in field: lobby, game, painting and fail in turn", Screens),
        ("win", "the win screen over a small picture: it shows its offer, takes it and shows again", Win),
        ("field", "the player on the ground with its cameras: the joystick steers round a circle", Field),
    ];

    /// <summary>True when a fixture goes by <paramref name="name"/>.</summary>
    public static bool Has(string name)
    {
        foreach (var (n, _, _) in All)
            if (n == name) return true;
        return false;
    }

    /// <summary>The fixture of that name, built; null for an unknown name.</summary>
    public static FixtureShow? Create(string name)
    {
        foreach (var (n, _, create) in All)
            if (n == name) return create();
        return null;
    }

    private static FixtureShow Bucket()
    {
        var f = new BucketFixture();
        // The fixture has no camera of its own: look into the bucket from above the hole's rim.
        f.Scene.Batch(() =>
        {
            var eye = new GameObject(f.Scene, "FixtureCamera");
            eye.Transform.Position = new Vector3(0f, 2.5f, -4.5f);
            eye.Transform.LookAt(new Vector3(0f, BucketLayout.TriggerY, 0f));
            eye.AddComponent<Camera>();
        });
        var colors = BucketFixture.Colors.ColorDatas;
        int drop = 0;
        var show = new FixtureShow(f.Scene);
        for (int i = 0; i < 8; i++)
            show.Then("drop a resource", 0.6f, () => f.DropIn(colors[drop++ % colors.Count].color, 1));
        return show.Then("clean the bucket", 1.5f, () => f.Mixer.ResetColor());
    }

    private static FixtureShow Screens()
    {
        var f = new ScreensFixture();
        f.LevelController.CreateCurrentLevel();
        var screens = f.Ui.ScreenController;
        return new FixtureShow(f.Scene)
            .Then("lobby", 0.5f, () => screens.ActivateScreen(ScreenType.Lobby))
            .Then("game", 2f, () => screens.ActivateScreen(ScreenType.Game))
            .Then("painting", 2f, () => screens.ActivateScreen(ScreenType.Painting))
            .Then("fail", 2f, () => screens.ActivateScreen(ScreenType.Fail))
            .Then("pause", 2f, () => { });
    }

    private static FixtureShow Win()
    {
        var f = new WinFixture([100, 150, 200, 260]);
        return new FixtureShow(f.Scene)
            .Then("win", 0.5f, f.Win)
            .Then("take the offer", 3f, f.Take)
            .Then("pause", 3f, () => { });
    }

    private static FixtureShow Field()
    {
        var f = new FieldRig();
        var show = new FixtureShow(f.Scene);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            show.Then("steer", 0.25f, () => f.Hold(MathF.Cos(a), MathF.Sin(a)));
        }
        return show.Then("let go", 0.25f, f.Release).Then("glide", 1.5f, () => { });
    }
}
