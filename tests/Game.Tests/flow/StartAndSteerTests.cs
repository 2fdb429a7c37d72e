/*
 * Plays the opening of a level through a simulated joystick: the first touch must leave the lobby
 * and start play, and steering must ramp up, glide out and stop at the edges. The tests each build
 * their own GameHarness and reach the lobby first, then let game time pass with Seconds, so
 * positions read between those calls give speeds and distances.
 */
namespace Chromavore.Game.Tests.flow;

public sealed class StartAndSteerTests
{
    [Fact]
    public void TouchOnTheJoystick_StartsTheLevel_ShowsTheGameScreenAndPlayerCamera_AndReportsTheStart()
    {
        using var game = new GameHarness();
        game.ReachLobby();

        game.HoldJoystick(0f, 0f);

        Assert.Equal(ScreenType.Game, game.CurrentScreen);
        Assert.Same(game.Main.CameraRig.Player, game.LiveCamera);
        Assert.Equal(0, game.LivePosition);
        var lines = game.AnalyticsLines(1);
        Assert.Single(lines);
        Assert.StartsWith("{\"kind\":\"start\",\"level\":1,", lines[0]);

        // A second touch while playing starts nothing again.
        game.ReleaseJoystick();
        game.Seconds(0.5f);
        game.HoldJoystick(0f, 0f);
        game.ReleaseJoystick();
        Assert.Single(game.AnalyticsLines(1, waitSeconds: 0.3f));
    }

    [Fact]
    public void Steering_StartsSmoothly_ReachesFullSpeed_GlidesToAStopAfterRelease()
    {
        using var game = new GameHarness();
        game.ReachLobby();

        game.HoldJoystick(1f, 0f);
        game.Seconds(0.2f);
        float early = game.PlayerPosition.X;
        // The factor is full after 0.5 s, so measuring begins at 0.7 s, when the ramp is over.
        game.Seconds(0.5f);
        float x0 = game.PlayerPosition.X;
        game.Seconds(0.5f);
        float fullSpeed = (game.PlayerPosition.X - x0) / 0.5f;

        // Below full speed at first (the factor rises 2 per second), then the balance speed of a new player.
        Assert.InRange(early, 0.05f, 0.5f * 5f * 0.2f + 0.05f);
        Assert.InRange(fullSpeed, 5f * 0.95f, 5f * 1.05f);
        Assert.Equal(0f, game.PlayerPosition.Z, 3);

        game.ReleaseJoystick();
        float released = game.PlayerPosition.X;
        // Halfway through the half-second glide the speed has dropped from 5 to 2.5, which makes
        // about 0.94 units covered, well over the 0.5 asked for.
        game.Seconds(0.25f);
        Assert.True(game.PlayerPosition.X > released + 0.5f, "the player glides on after release");
        game.Seconds(0.5f);
        float stopped = game.PlayerPosition.X;
        game.Seconds(0.5f);
        Assert.Equal(stopped, game.PlayerPosition.X);
        // Gliding from full speed to rest over 0.5 s covers about 5 × 0.5 / 2.
        Assert.InRange(stopped - released, 1.25f - 0.15f, 1.25f + 0.15f);
    }

    [Theory]
    [InlineData(1f, 0f, 8f - 0.75f, 0f)]
    [InlineData(-1f, 0f, -8f + 0.75f, 0f)]
    [InlineData(0f, -1f, 0f, -7f + 0.75f)]
    public void Steering_AgainstAnEdge_StopsTheHoleInsideTheLimitsByItsOffset(float x, float y, float expectedX, float expectedZ)
    {
        using var game = new GameHarness();
        game.ReachLobby();

        game.HoldJoystick(x, y);
        // Even with the slow start, four seconds would cover about 1.25 + 3.5 × 5 = 18.75 units,
        // far more than the 7.25 to a side limit, so the hole is pressed against it when read.
        game.Seconds(4f);

        Assert.Equal(expectedX, game.PlayerPosition.X, 3);
        Assert.Equal(expectedZ, game.PlayerPosition.Z, 3);
        Assert.Equal(0f, game.PlayerPosition.Y, 3);
    }
}
