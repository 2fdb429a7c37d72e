/*
 * Drives the real game, headless, with a scripted pad and checks steering, buttons and rumble.
 * PadGame owns the app, its data folder and the GamepadFeeder; a test sets the state of FakePad
 * and then calls Frames or Tap to let the game see it. Each frame passes the pad's state in
 * through the feeder, runs the game and passes haptics back out, where FakePad records them. The
 * result is read from the screen showing, the player's position or the recorded pulses.
 */
using System.Numerics;
using Chromavore.Autoplay;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop.Tests.Input;

/// <summary>A gamepad reaches the real game through the host's feeder: a pad of the test's own stands in for the device.</summary>
[Collection(PlatformCollection.Name)]
public class GamepadTests
{
    [Theory]
    [InlineData(1f, 0f, false, 1f, 0f)] // stick right: the hole goes right
    [InlineData(0f, -1f, false, 0f, 1f)] // stick pushed up (the pad's y is down): away from the camera
    [InlineData(0f, 0f, true, -1f, 0f)] // the d-pad's left
    public void StickAndDpad_StartTheLevelAndSteerTheHole(float stickX, float stickY, bool dpadLeft, float expectX, float expectZ)
    {
        using var game = new PadGame();
        // Lets the lobby run first, so that the position read next is the one the hole sets off
        // from.
        game.Frames(30);
        var start = game.App.Boot.Player.Transform.Position;

        game.Pad.Stick = new Vector2(stickX, stickY);
        game.Pad.Held = dpadLeft ? [PadButton.DpadLeft] : [];
        game.Frames(60);

        Assert.Equal(ScreenType.Game, new Sight(game.App.Boot.Main).Showing);
        var moved = game.App.Boot.Player.Transform.Position - start;
        Assert.True(moved.Length() > 1f, $"moved {moved}");
        // The dot product of two unit vectors is the cosine of their angle, so 0.9 allows about 26
        // degrees off course. The length check before it keeps a hole that stood still from being
        // normalised.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Z)), new Vector2(expectX, expectZ)) > 0.9f, $"moved {moved}");
    }

    [Fact]
    public void AStickResting_InsideTheDeadZone_StartsNothing()
    {
        using var game = new PadGame();
        // About 0.16 from the centre: a stick that does not rest quite at zero must not start a
        // level.
        game.Pad.Stick = new Vector2(0.12f, -0.1f);
        game.Frames(60);

        Assert.Equal(ScreenType.Lobby, new Sight(game.App.Boot.Main).Showing);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // vibration switched off in the settings
    [InlineData(true, false, false)] // no pad plugged in
    public void SwallowsAFullBucketAndTheWin_RumbleThePad_OnlyWithTheSwitchOnAndAPad(bool vibration, bool padThere, bool rumbles)
    {
        // Null writes no store file, so that game starts with the default settings; the other
        // starts from a record with vibration off.
        using var game = new PadGame(vibration ? null : """{ "data": "{\"level\":1,\"vibration\":false}" }""");
        game.Pad.Available = padThere;
        var autoplay = new Autoplayer(game.App.Boot.Main, levels: 1);
        while (!autoplay.Finished)
        {
            autoplay.Step();
            game.Frames(1);
        }

        // Finished is also true when the autoplayer gives up, so success is checked before the
        // pulses are judged.
        Assert.True(autoplay.Succeeded, autoplay.Failure);
        if (!rumbles)
        {
            Assert.Empty(game.Pad.Rumbles);
            return;
        }
        // Light buzzes while swallowing, a firmer one when the bucket is full, the strongest at the win.
        Assert.Contains(game.Pad.Rumbles, r => r.Strength < 0.5f);
        // The open range leaves out the win's full strength of 1, so this pulse has to come from
        // something else in the level.
        Assert.Contains(game.Pad.Rumbles, r => r.Strength is > 0.5f and < 1f);
        Assert.Equal(1f, game.Pad.Rumbles[^1].Strength);
        Assert.All(game.Pad.Rumbles, r => Assert.InRange(r.Seconds, 0.01f, 0.5f));
        // Keeps the pad from buzzing without pause: a level of 1800 frames may give at most 179
        // pulses.
        Assert.True(game.Pad.Rumbles.Count < autoplay.Frames / 10, $"{game.Pad.Rumbles.Count} pulses in {autoplay.Frames} frames");
    }

    [Fact]
    public void SouthPressesTheMainButton_StartOpensThePauseMenu_AndEastClosesIt()
    {
        using var game = new PadGame();
        game.Frames(40);
        var menu = game.App.Boot.Main.Screens.PauseMenu;

        game.Tap(PadButton.South);
        Assert.Equal(ScreenType.Game, new Sight(game.App.Boot.Main).Showing);
        game.Frames(40);

        game.Tap(PadButton.Start);
        Assert.True(menu.IsOpen);
        game.Tap(PadButton.East);
        Assert.False(menu.IsOpen);
        Assert.Equal(ScreenType.Game, new Sight(game.App.Boot.Main).Showing);
    }

    /// <summary>
    /// The test writes the plain properties and the feeder reads them through IGamepad. Rumble
    /// records each call even while Available is false, so an empty list proves that no call was
    /// made.
    /// </summary>
    private sealed class FakePad : IGamepad
    {
        public bool Available { get; set; } = true;
        public Vector2 Stick { get; set; }
        public PadButton[] Held { get; set; } = [];
        public List<(float Strength, float Seconds)> Rumbles { get; } = new();

        Vector2 IGamepad.LeftStick => Stick;
        bool IGamepad.IsDown(PadButton button) => Held.Contains(button);
        void IGamepad.Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    private sealed class PadGame : IDisposable
    {
        private readonly TempFolder _data = new();
        private readonly GamepadFeeder _feeder;

        public PadGame(string? storedPrefs = null)
        {
            // The record has to be in the folder before App.Start, which starts the game on it.
            if (storedPrefs is not null) File.WriteAllText(Path.Combine(_data.Path, "prefs.json"), storedPrefs);
            App = new GameApp();
            App.Start(new HostContext(new Options { Headless = true, DataDir = _data.Path, Seed = 1 }, null, AudioOut.Silent()));
            // The feeder needs the scene's InputSystem, so it is made after the start. Pad is
            // already there, as property initialisers run before the constructor's body.
            _feeder = new GamepadFeeder(App.Scene.GetSystem<InputSystem>(), Pad);
        }

        public GameApp App { get; }
        public FakePad Pad { get; } = new();

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Feeding comes first so that the frame sees the pad as the test has just set it.
                // Rumble comes last so that pulses asked for in this frame go out with it.
                _feeder.Feed();
                App.Frame(DesktopHost.HeadlessFrameTime);
                _feeder.Rumble(Platform.Haptics);
            }
        }

        /// <summary>Holds <paramref name="button"/> for a frame, lets go, and lets the screen answer.</summary>
        public void Tap(PadButton button)
        {
            // One frame down and then up makes a single press; the frames after it give menus and
            // screens time to change before the test looks.
            Pad.Held = [button];
            Frames(1);
            Pad.Held = [];
            Frames(30);
        }

        public void Dispose()
        {
            // Level events are closed first, with a wait of at most two seconds, then the app; the
            // folder they run on goes last.
            App.Boot.Main.AnalyticService.LevelEvents?.Close(TimeSpan.FromSeconds(2));
            App.Dispose();
            _data.Dispose();
        }
    }
}
