/*
 * Checks in several window shapes that the painting pad is not hidden by the interface. In the
 * lobby the caption card must not cover it; in play, the top row and the bucket gauge must turn
 * faint while the pad lies under them and full again when it does not. PadRect projects the pad to
 * the screen, Overlap compares it with the widgets, and per-group counters of consecutive frames
 * give a fade time to catch up.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

/// <summary>The painting pad stays in sight: the lobby's card steps below it, the game screen's top row fades over it.</summary>
[Collection("Game")]
public sealed class PadClearanceTests
{
    /// <summary>Frames a fade may take to follow the pad.</summary>
    private const int Lag = 15;

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 }, { 720, 720 }, { 360, 360 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePad_IsNeverLeftUnderTheLobbyCard_NorUnderTheTopRowOrGauge(int width, int height)
    {
        using var game = new GameHarness();
        // The size is set before the lobby is reached, so the layout is tested in the window shape
        // under test.
        Screen.SetSize(width, height);
        game.ReachLobby();
        game.Frames(2);
        var screens = game.Main.Screens;
        var pad = game.Main.Zones.PaintingPad;

        var card = screens.LobbyCaptionParent.WorldRect;
        float scale = screens.Lobby._root.ScaleFactor;
        // The card's area is taken from the top edge of its caption downward, with the layout
        // height converted to screen pixels by the canvas scale.
        var cardWithPanel = Engine.Rect.MinMax(new Vector2(card.XMin, card.YMax - LobbyScreenLayout.CaptionCardHeight * scale), new Vector2(card.XMax, card.YMax));
        Assert.False(Overlap(PadRect(game, pad), cardWithPanel), $"the lobby card {cardWithPanel} covers the pad {PadRect(game, pad)}");

        // Up the field toward the pad: it passes under the top row on the way.
        var groups = new[]
        {
            (screens.GameTopRow, new[] { screens.GameCaptionParent, screens.ProgressBar.GameObject.RectTransform! }),
            (screens.BucketGaugeCard, new[] { screens.BucketGaugeCard.GameObject.RectTransform! }),
        };
        // Lengths of the current runs of frames, one entry for each group, in which the pad was
        // clearly under it or clearly apart from it.
        var covered = new int[groups.Length];
        var clear = new int[groups.Length];
        bool everUnder = false;
        for (int frame = 0; frame < 420; frame++)
        {
            // For 300 frames the player runs up the field with a slight drift to the right, then
            // mostly back to the left, so the pad's place on the screen changes both ways.
            game.HoldJoystick(frame < 300 ? 0.15f : -0.6f, frame < 300 ? 1f : 0.2f);
            var p = PadRect(game, pad);
            for (int g = 0; g < groups.Length; g++)
            {
                var (group, covers) = groups[g];
                // A few pixels either way at the edges are left undecided: this box is not the game's own.
                bool under = covers.Any(c => Overlap(c.WorldRect, Grow(p, -4f)));
                bool apart = !covers.Any(c => Overlap(c.WorldRect, Grow(p, 4f)));
                everUnder |= under;
                // Any frame without a clear overlap restarts the run. A pad that touches the grown
                // box but not the shrunken one is neither under nor apart, which sets both
                // counters to zero and suspends both checks.
                covered[g] = under ? covered[g] + 1 : 0;
                clear[g] = apart ? clear[g] + 1 : 0;
                // The first 15 frames of a run are left to the fade; from the 16th on the alpha
                // must have arrived.
                if (covered[g] > Lag)
                    Assert.True(group.Alpha <= FadeOverPad.GhostAlpha + 0.01f, $"frame {frame}: {group.GameObject.Name} stays over the pad at alpha {group.Alpha}");
                if (clear[g] > Lag)
                    Assert.True(group.Alpha >= 0.99f, $"frame {frame}: {group.GameObject.Name} stays faded at {group.Alpha} with the pad elsewhere");
            }
        }
        // Without this the loop could pass with no overlap having been tested at all.
        Assert.True(everUnder, "the pad never passed under the top row or the gauge");
    }

    private static Rect PadRect(GameHarness game, Transform pad)
    {
        // Projects four points on the pad's rim, at plus and minus the radius along X and Z, and
        // boxes them. Minimum and maximum start at the opposite extremes, so the first point
        // replaces both.
        var camera = game.Main.CameraRig.MainCamera;
        float r = pad.GameObject.GetComponent<CylinderCollider>()!.Radius;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var offset in (Vector3[])[new(r, 0f, 0f), new(-r, 0f, 0f), new(0f, 0f, r), new(0f, 0f, -r)])
        {
            var s = camera.WorldToScreenPoint(pad.Position + offset);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return Engine.Rect.MinMax(min, max);
    }

    /// <summary>
    /// A negative amount shrinks the box: by -4 a width of 20 becomes 12, with the centre kept.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>
    /// The boxes must share more than 2 pixels on both axes. Spans 0 to 10 and 8 to 20 do not count
    /// as overlapping, while 0 to 10 and 7 to 20 do.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 2f && b.XMin < a.XMax - 2f && a.YMin < b.YMax - 2f && b.YMin < a.YMax - 2f;
}
