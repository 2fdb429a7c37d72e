/*
 * Drives the whole game through GameHarness and checks start-up, the single GameFlow instance, the
 * developer commands and the two ways out of the fail screen. Tests that need a level in play
 * begin with Started; the others work on a harness that has not started one. Results are read both
 * from the harness and from static state such as GameValues, Platform and GameFlow.Instance, so
 * each test disposes its harness when it ends.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

public sealed class GameFlowTests
{
    /// <summary>
    /// Hands back a harness with a level already in play; the caller owns it and must dispose it.
    /// Without a stored record the game begins at level 1 with no coins.
    /// </summary>
    private static GameHarness Started(PlayerData? stored = null)
    {
        var game = new GameHarness(stored);
        game.StartLevel();
        return game;
    }

    [Fact]
    public void StartUp_AimsAt60Frames_TakesOneTouch_AndAppliesTheStoredSwitches()
    {
        // Both switches are on in a new record, so storing them as off shows that the values below
        // come from the stored one.
        using var game = new GameHarness(new PlayerData { sound = false, vibration = false });

        Assert.Equal(60, game.Scene.TargetFrameRate);
        Assert.False(game.Scene.MultiTouchEnabled);
        Assert.Equal(0f, Platform.Audio.MasterVolume);
        Assert.False(Platform.Haptics.Enabled);
    }

    [Fact]
    public void ASecondGameFlow_StopsExistingAtTheEndOfItsFirstFrame()
    {
        using var game = new GameHarness();
        // The first flow gets a frame to itself, so that it is established before the rival
        // appears.
        game.Frames(1);
        var first = game.Main.GameFlow;
        GameFlow? second = null;
        // The second flow is added and wired in one batch with the first one's references. Its end
        // in the next frame then comes from being the second, not from a missing reference.
        game.Scene.Batch(() =>
        {
            second = new GameObject(game.Scene, "Another game flow").AddComponent<GameFlow>();
            second.Player = first.Player;
            second._screenController = first._screenController;
            second._levelController = first._levelController;
            second._configs = first._configs;
            second._cameraController = first._cameraController;
            second._pointers = first._pointers;
            second._paintingSystem = first._paintingSystem;
            second._joystick = first._joystick;
        });

        game.Frames(1);

        Assert.True(second!.IsDestroyed);
        Assert.Same(first, GameFlow.Instance);
        // Single fails on none as well as on two: the second flow must neither leave its own
        // command behind nor take the first one's away.
        Assert.Single(Platform.Console.CommandsIn(GameFlow.DevCategory), c => c.Name == "NextLevel");
    }

    [Fact]
    public void DeveloperCommands_AreListedUnderUtilities()
    {
        using var game = new GameHarness();

        var names = Platform.Console.CommandsIn("Utilities").Select(c => c.Name);

        // The comparison covers the order of the commands as well as their names.
        Assert.Equal(["NextLevel", "PreviousLevel", "AddThousandCoins"], names);
    }

    [Fact]
    public void AddThousandCoins_PaysThroughTheCoinCounter()
    {
        using var game = Started();

        Platform.Console.Run("AddThousandCoins");
        game.Frames(1);

        Assert.Equal(1000, game.CoinsShown);
        // The total is checked on the screen and again in the stored record, since either could be
        // updated without the other.
        Assert.Equal(1000, game.StoredRecordAfterPause().currency);
    }

    [Fact]
    public void NextLevelCommand_GoesToTheLobby_AndBuildsTheNextLevelOneFrameAfterTheOldOneWent()
    {
        using var game = Started();
        // The hole is moved off the origin first; otherwise the later check for position zero
        // would prove nothing.
        game.SteerTo(new Vector3(2f, 0f, -2f));
        var old = game.Main.LevelController.LevelObject!;

        // The command runs inside a frame, and the checks that follow see the state that frame
        // leaves: the lobby is shown and the old level is gone, but no new one exists until the
        // next frame.
        game.DuringNextFrame(() => Platform.Console.Run("NextLevel"));

        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
        Assert.True(old.IsDestroyed);
        Assert.False(game.Main.LevelController.HasLevel);
        game.Frames(1);
        // LivePosition counts from 0 and the current level from 1, so 1 and 2 mean the same level.
        Assert.Equal(1, game.LivePosition);
        Assert.Equal(2, GameValues.GetCurrentLevel());
        Assert.Same(game.Main.CameraRig.Lobby, game.LiveCamera);
    }

    [Fact]
    public void PreviousLevelCommand_AtLevelOne_StaysAtLevelOne_AndRebuildsIt()
    {
        using var game = Started();
        var old = game.Main.LevelController.LevelObject!;

        game.DuringNextFrame(() => Platform.Console.Run("PreviousLevel"));
        Assert.True(old.IsDestroyed);
        Assert.False(game.Main.LevelController.HasLevel);
        game.Frames(1);

        Assert.Equal(1, GameValues.GetCurrentLevel());
        Assert.True(old.IsDestroyed);
        // The level number cannot go below 1, but the command still tears the level down and
        // builds another object for it.
        var rebuilt = game.Main.LevelController.LevelObject!;
        Assert.NotSame(old, rebuilt);
        Assert.Equal(0, game.LivePosition);
        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
    }

    [Fact]
    public void RetryAfterAFail_KeepsTheLevelTheBucketThePositionAndTheProgress_TheLobbyButtonRebuilds()
    {
        using var game = Started();
        game.SteerTo(new Vector3(0.75f, 0f, 2.25f));
        // One swallowed resource gives the bucket and the progress a state that a fresh level does
        // not have. Without it, the checks after the retry would pass on a rebuilt level too.
        game.Until(() => game.Main.Bucket.Mixer.ColorWeight == 1, 3f);
        var level = game.Main.LevelController.LevelObject!;
        var position = game.PlayerPosition;

        game.Main.GameFlow.FailLevel();
        game.Settle();
        Assert.Equal(ScreenType.Fail, game.CurrentScreen);
        game.TapButton(game.Main.Screens.Fail.retryButton);
        game.Settle();

        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.Same(level, game.Main.LevelController.LevelObject);
        Assert.Equal(1, game.Main.Bucket.Mixer.ColorWeight);
        Assert.Equal(position, game.PlayerPosition);
        Assert.Equal(GameHarness.ProgressLabel(1, game.Content.Levels[0].ResourceCount), game.ProgressShown);
        Assert.Equal(2, game.AnalyticsLines(2).Length); // a second start report for the same level

        // Failing again from the same kept level lets the lobby button be compared with the retry:
        // this time the level object, the bucket and the position must all be new.
        game.Main.GameFlow.FailLevel();
        game.Settle();
        game.TapButton(game.Main.Screens.Fail.lobbyButton);
        game.Settle();
        Assert.Equal(ScreenType.Lobby, game.CurrentScreen);
        Assert.NotSame(level, game.Main.LevelController.LevelObject);
        Assert.Equal(0, game.Main.Bucket.Mixer.ColorWeight);
        Assert.Equal(Vector3.Zero, game.PlayerPosition);
    }
}
