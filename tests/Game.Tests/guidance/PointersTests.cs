/*
 * Tests the arrows that lead the player to the painting pad and the upgrade target: where an arrow
 * is placed, which way it turns, when it shows and when it pulses. Stand builds the fixture for a
 * given level and must come first in each test, since the helpers read through it. Some tests hand
 * PlaceArrowAt a screen point directly; the others move targets or call the show and hide methods,
 * run frames and read the state the arrows reach.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game.Tests.ui;

namespace Chromavore.Game.Tests.guidance;

public class PointersTests
{
    /// <summary>
    /// Null until Stand runs, so the properties below fail if read earlier.
    /// </summary>
    private ScreensFixture _f = null!;

    private Pointers Pointers => _f.Ui.Pointers;
    private Arrow PaintArrow => _f.Ui.PaintArrow;
    private Arrow UpgradeArrow => _f.Ui.UpgradeArrow;

    /// <summary>
    /// Image 0 is the part that turns towards the target; image 1 is the icon, which stays upright.
    /// </summary>
    private static bool Shown(Arrow arrow) => arrow._image[0].Enabled;

    private static bool IconShown(Arrow arrow) => arrow._image[1].Enabled;

    private static Vector3 ArrowPosition(Arrow arrow) => arrow._image[0].RectTransform.Position;

    private static Vector3 ArrowScale(Arrow arrow) => arrow._image[0].RectTransform.LocalScale;

    /// <summary>
    /// The level decides whether arrows pulse: the tests use 1 and 2 for a beginner and 3 for a
    /// player past that. The edge offset is pinned to 25, and the expected positions in the tests
    /// depend on it.
    /// </summary>
    private void Stand(int level = 1)
    {
        _f = new ScreensFixture(level);
        Pointers._offset = 25f;
        _f.Seconds(0.5f);
    }

    private void ShowGameScreen()
    {
        _f.Ui.ScreenController.ActivateScreen(ScreenType.Game);
        _f.Frames(2);
    }

    /// <summary>
    /// Rows give a screen point and depth in a 1080 × 1920 view, then the expected arrow position.
    /// The offset keeps the arrow within 25 to 1055 across and 25 to 1895 up, so (1500, 2500) lands
    /// on (1055, 1895).
    /// </summary>
    [Theory]
    [InlineData(500f, 800f, 5f, false, 0f, 0f)]
    [InlineData(-300f, 800f, 5f, true, 25f, 800f)]
    [InlineData(1500f, 2500f, 5f, true, 1055f, 1895f)]
    [InlineData(0f, 800f, 5f, true, 25f, 800f)] // the edge itself counts as off screen
    [InlineData(1080f, 800f, 5f, true, 1055f, 800f)]
    [InlineData(400f, 600f, -5f, true, 25f, 25f)] // behind the camera: mirrored to (-400, -600)
    public void Placement_ClampsAnOffScreenTargetToTheEdge_AndHidesAnOnScreenOne(float x, float y, float depth, bool shown, float ax, float ay)
    {
        Stand();
        PaintArrow.Show();

        Pointers.PlaceArrowAt(PaintArrow, new Vector3(x, y, depth));

        Assert.Equal(shown, Shown(PaintArrow));
        Assert.Equal(shown, IconShown(PaintArrow));
        if (!shown) return;
        Assert.Equal(ax, ArrowPosition(PaintArrow).X, 3);
        Assert.Equal(ay, ArrowPosition(PaintArrow).Y, 3);
    }

    [Theory]
    [InlineData(0f, 10f, 90f)]
    [InlineData(-10f, 0f, 180f)]
    [InlineData(0f, -10f, -90f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)] // the target at the player's centre
    public void Placement_TurnsTheArrowFromThePlayerTowardsTheTarget_AndKeepsTheIconUpright(float dx, float dz, float angle)
    {
        Stand();
        _f.PlayerCentre.Position = new Vector3(3f, 0.5f, -2f);
        _f.PaintZone.Position = _f.PlayerCentre.Position + new Vector3(dx, 0f, dz);

        // The screen point is the same for all rows and only puts the target off screen, so that
        // the arrow is placed; the angle must come from the world positions set above.
        Pointers.PlaceArrowAt(PaintArrow, new Vector3(-300f, 800f, 5f));

        var expected = Euler.ToQuaternion(new Vector3(0f, 0f, angle));
        // A quaternion and its negative stand for the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, PaintArrow._image[0].RectTransform.Rotation)), 4);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, PaintArrow._image[1].RectTransform.Rotation)), 4);
    }

    [Fact]
    public void FullBucket_ShowsNoArrowUntilTheGameScreenIsUp_ThenFollowsTheTargetAndTheScreen()
    {
        Stand();
        _f.PaintZone.Position = new Vector3(0f, 0f, 200f); // far beyond the top of the view
        Hub.LevelStart.Raise();
        Pointers.ShowPaintArrow();
        _f.Frames(3);
        Assert.False(Shown(PaintArrow)); // the lobby is up

        ShowGameScreen();
        Assert.True(Shown(PaintArrow));
        Assert.Equal(1920f - 25f, ArrowPosition(PaintArrow).Y, 3);

        _f.PaintZone.Position = new Vector3(1f, 0f, 2f); // in view
        _f.Frames(1);
        Assert.False(Shown(PaintArrow));

        _f.PaintZone.Position = new Vector3(-300f, 0f, 0f);
        _f.Frames(1);
        Assert.True(Shown(PaintArrow));
        Assert.Equal(25f, ArrowPosition(PaintArrow).X, 3);

        _f.Ui.ScreenController.ActivateScreen(ScreenType.Painting);
        _f.Seconds(0.5f); // the game screen has faded out
        Assert.False(Shown(PaintArrow));

        ShowGameScreen();
        Assert.True(Shown(PaintArrow));
        Pointers.HidePaintArrow();
        // The target is still off screen, so running on shows that the per-frame placement does
        // not bring a hidden arrow back.
        _f.Frames(3);
        Assert.False(Shown(PaintArrow));
    }

    [Fact]
    public void Beginner_FullBucketPulsesTheArrowAndTheMarker_UntilThePaintingViewOpens()
    {
        Stand(level: 2);
        Hub.LevelStart.Raise();
        Pointers.ShowPaintArrow();
        _f.Seconds(0.25f);

        Assert.True(PaintArrow.IsPulsing);
        Assert.True(Pointers.IsMarkerPulsing);
        Assert.True(ArrowScale(PaintArrow).X > 1.05f);
        Assert.True(_f.PaintMarker.LocalScale.X > 1.2f);
        // The marker rests at a scale of 1.15; the pulse stretches X while Z keeps its resting
        // value.
        Assert.Equal(1.15f, _f.PaintMarker.LocalScale.Z, 4);

        Pointers.OnPaintScreen();
        Assert.False(Pointers.IsMarkerPulsing);
        Assert.Equal(new Vector3(1.15f), _f.PaintMarker.LocalScale);
        Assert.True(PaintArrow.IsPulsing);

        Pointers.HidePaintArrow();
        Assert.False(PaintArrow.IsPulsing);
        Assert.Equal(Vector3.One, ArrowScale(PaintArrow));
    }

    [Fact]
    public void FromLevelThree_AFullBucketShowsTheArrowWithoutPulses()
    {
        Stand(level: 3);
        Hub.LevelStart.Raise();
        _f.PaintZone.Position = new Vector3(0f, 0f, 200f);
        ShowGameScreen();

        Pointers.ShowPaintArrow();
        _f.Frames(2);

        Assert.True(Shown(PaintArrow));
        Assert.False(PaintArrow.IsPulsing);
        Assert.False(Pointers.IsMarkerPulsing);
    }

    [Fact]
    public void UpgradeArrow_PulsesForABeginnerWithoutUpgrades_IsNotRestarted_AndStopsOnceOneIsBought()
    {
        Stand(level: 1);
        Pointers.SetTargetUpgrade(_f.PaintZone);

        Pointers.ShowUpgradeArrow();
        _f.Seconds(0.25f);
        Assert.True(UpgradeArrow.IsPulsing);
        var scale = ArrowScale(UpgradeArrow);
        Assert.True(scale.X > 1.02f);

        Pointers.ShowUpgradeArrow();
        // No frame runs between the two calls, so the scale must be exactly the same; a restarted
        // pulse would show as a jump.
        Assert.Equal(scale, ArrowScale(UpgradeArrow));

        // One radius upgrade is enough to end the beginner's case, and the next ShowUpgradeArrow
        // call then stops the pulse.
        GameValues.IncreaseRadiusLvl();
        Pointers.ShowUpgradeArrow();
        Assert.False(UpgradeArrow.IsPulsing);
        Assert.Equal(Vector3.One, ArrowScale(UpgradeArrow));

        Pointers.HideUpgradeArrow();
        Assert.False(Shown(UpgradeArrow));
    }
}
