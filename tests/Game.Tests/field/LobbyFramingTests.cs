/*
 * The booted game is brought to the lobby at several window sizes and levels, and the rims of the
 * three pads are projected through the main camera to see that they stay on screen.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

public sealed class LobbyFramingTests
{
    // A pad cut by the window's edge looks like a clipped button: in the lobby every pad lies whole in the view.
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 12)]
    [InlineData(400, 960, 7)]
    [InlineData(1280, 720, 1)]
    public void InTheLobby_EveryPadLiesWholeInsideTheWindow(int width, int height, int level)
    {
        using var game = new GameHarness(new PlayerData { level = level });
        Screen.SetSize(width, height);
        game.ReachLobby();
        game.Frames(2);

        var camera = game.Main.CameraRig.MainCamera;
        Transform[] pads = [game.Main.Zones.CleaningPad, game.Main.Zones.PaintingPad, game.Main.UpgradeZone.Zone.Transform];
        foreach (var pad in pads)
        {
            // The pad's radius is read from the scale of its "Look" child, so the test follows the
            // drawn size. Four rim points along the world axes stand for the circle, and each must
            // fall within the window in both directions.
            float radius = pad.GameObject.Find("Look")!.Transform.LocalScale.X;
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var p = camera.WorldToScreenPoint(pad.Position + side * radius);
                Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height,
                    $"level {level} at {width}x{height}: {pad.GameObject.Name}'s edge at {p.X:0},{p.Y:0} is outside the window");
            }
        }
    }
}
