/*
 * The start of the game is tested at its edges: a faulty content file must stop it before anything
 * is built, a good start must hand the host the live objects, and a cleared reference must be
 * reported by Wiring.Check with its path in the scene.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.flow;

public sealed class BootTests
{
    [Fact]
    public void ABrokenContentFile_StopsTheBootWithOneLineNamingTheFileAndField()
    {
        using var dir = new TempDir();
        foreach (var file in Directory.GetFiles(GameBoot.DefaultContentDir))
            File.Copy(file, Path.Combine(dir.Path, Path.GetFileName(file)));
        string path = Path.Combine(dir.Path, "rewards.json");
        // The files are copied to a temporary folder, so the real content stays untouched. The
        // search text must match the file exactly; if it does not, the copy remains valid, nothing
        // is thrown and the test fails.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"StartValueWin\": 100", "\"StartValueWin\": \"lots\""));
        GameTestReset.Run();

        var error = Assert.Throws<ContentException>(() => GameBoot.Start(dir.Path));

        Assert.DoesNotContain('\n', error.Message);
        Assert.StartsWith("content error: rewards.json: StartValueWin:", error.Message);
        Assert.False(GameFlow.HasInstance, "nothing was built");
    }

    [Fact]
    public void Boot_GivesTheHostItsHandles()
    {
        // A stored level of 7 differs from a new player's, so the number at the end must come from
        // the record.
        using var game = new GameHarness(new PlayerData { level = 7 });
        game.Frames(1);
        var boot = game.Boot;

        Assert.Same(game.Scene.MainCamera, boot.MainCamera);
        Assert.Same(game.Joystick, boot.Joystick);
        Assert.Equal(ScreenType.Lobby, boot.Screens.CurrentType);
        Assert.Same(GameFlow.Instance.Player, boot.Player);
        Assert.Same(game.Level, boot.CurrentLevel);
        Assert.Equal(7, boot.LevelNumber);
    }

    // Wires of each kind the layouts set: a component field, a component's property, a template.
    public static TheoryData<string, string> Wires => new()
    {
        { "hole", "Player/Hole/CaptureVolume: HoleTrigger._hole" },
        { "player", "Game: GameFlow.Player" },
        { "splash", "Player/Hole/Bucket: ColorMixer._splashVfx" },
    };

    [Theory]
    [MemberData(nameof(Wires))]
    public void AForgottenWire_IsNamedByItsObjectPath(string wire, string expected)
    {
        using var game = new GameHarness();
        var main = game.Main;
        // The harness has booted with its wires complete, and one is cleared here. The keys must
        // agree with those in Wires: an unknown key clears nothing, and the expected exception
        // does not come.
        switch (wire)
        {
            case "hole": main.Player.HoleTrigger._hole = null!; break;
            case "player": main.GameFlow.Player = null!; break;
            case "splash": main.Bucket.Mixer._splashVfx = null!; break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => Wiring.Check(game.Scene));

        Assert.Equal("a required reference is not set: " + expected, error.Message);
    }
}
