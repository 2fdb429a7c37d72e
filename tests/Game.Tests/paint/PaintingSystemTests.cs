/*
 * Checks what a bucket of paint buys and when painting ends. Open fills the mixer and hands its
 * colour, weight and capacity to the painting system; PaintDisc then changes the picture, and the
 * next scene frame compares the pixel count with the budget and moves the bar. Colours used on a
 * level have entries that outlast one bucket, so a reused colour is charged for its growth since
 * painting was opened. The constructor counts the two events that the tests check.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

/// <summary>The paint budget and gauge over a 500 x 400 picture (200 000 counted pixels, 2000 to the per cent).</summary>
public class PaintingSystemTests
{
    private static readonly Color Teal = new(0.15f, 0.65f, 0.6f);
    private static readonly Color Coral = new(1f, 0.5f, 0.31f);
    private readonly BucketFixture _f = new();
    private int _noPaint;
    private int _sell;

    public PaintingSystemTests()
    {
        _f.Painting.NoPaint += () => _noPaint++;
        _f.Painting.ShowSellButton += () => _sell++;
    }

    private PaintablePicture Picture => _f.Levels.Level.PaintablePicture;

    private ColorCounter Counter => Picture.ColorCounter.Counter;

    private int Count(Color color) => Counter.GetCount(Counter.Find(color));

    /// <summary>Fills the bucket and opens painting with it, as the game flow does.</summary>
    private void Open(Color color, int weight, int capacity = 10)
    {
        // The capacity goes in before the colour, so that the mixer judges the new weight against
        // the right limit.
        _f.Mixer.SetCapacity(capacity);
        _f.Mixer.MixColor(color, weight);
        _f.Painting.Activate();
        _f.Painting.SetColor(_f.Mixer.CurrentColor, _f.Mixer.ColorWeight, _f.Mixer.Capacity);
        _f.Scene.Frame(BucketFixture.Step);
    }

    // Discs along a row of the picture, each new one clear of the others.
    private int _disc;

    private void PaintDisc(Color color, float radius)
    {
        // Nine discs fit in a row, from u 0.06 to 0.94, and the integer division moves disc 9 to
        // the next row at v 0.40. The fourth row is at 0.90 and a fifth would be at 1.15, off the
        // picture, so one test has room for 36 discs.
        var painter = Counter.Surface!.Painter;
        float u = 0.06f + 0.11f * (_disc % 9), v = 0.15f + 0.25f * (_disc / 9);
        _disc++;
        painter.Paint(new Vector2(u, v), new Vector2(radius), color);
        painter.EndStroke();
    }

    [Fact]
    public void FullBucket_PaysForOnePerCentPerWeightUnit_TheGaugeFallsLinearly_AndPaintingEndsOnTheFrameItIsUsedUp()
    {
        Assert.Equal(200_000, Counter.Total);
        // A weight of 10 buys 10 per cent of the picture, which is 20 000 pixels.
        Open(Teal, 10);
        var bar = _f.Bar;
        Assert.Equal(1f, bar._fill);
        Assert.Equal(1f, bar._imageProgress.FillAmount);
        Assert.Equal(bar._maxY, bar._image.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(_f.Mixer.CurrentColor, bar._image.Color);
        Assert.Equal(_f.Mixer.CurrentColor.R - 0.1f, bar._imageProgress.Color.R, 5);
        Assert.Contains(Platform.Log.Entries, e => e.Text.StartsWith("Color RGBA(0.150, 0.650, 0.600, 1.000)", StringComparison.Ordinal));
        Assert.True(_f.Painting._hitScreen.Enabled);

        while (true)
        {
            int before = Count(Teal);
            PaintDisc(Teal, 30f);
            // The count is read after painting and before the frame, so it is the figure the
            // system will see in that frame. With 5000 pixels painted, for instance, the bar must
            // stand at 0.75.
            int painted = Count(Teal);
            _f.Scene.Frame(BucketFixture.Step);
            if (painted >= 20_000)
            {
                Assert.True(before < 20_000);
                break;
            }
            Assert.True(_f.Painting.IsActive);
            Assert.Equal((20_000 - painted) / 20_000f, bar._fill, 5);
            Assert.Equal(bar._minY + (bar._maxY - bar._minY) * bar._fill, bar._image.RectTransform.AnchoredPosition.Y, 2);
        }

        Assert.False(_f.Painting.IsActive);
        Assert.False(_f.Painting._hitScreen.Enabled);
        Assert.Equal(1, _noPaint);
        Assert.Equal(0f, bar._fill);
        Assert.Equal(0, _f.Mixer.ColorWeight);
        // One more frame shows that running out is reported once and not on each later frame.
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(1, _noPaint);
    }

    [Fact]
    public void EqualColourAgain_ReusesItsEntry_AndCountsOnlyNewGrowth()
    {
        Open(Teal, 5);
        PaintDisc(Teal, 40f);
        _f.Scene.Frame(BucketFixture.Step);
        // This count is the baseline for the second bucket. Its 5 units buy 10 000 pixels on top
        // of it, so the paint from the first bucket is not charged again.
        int earlier = Count(Teal);
        _f.Painting.Disable();
        Assert.Equal(1, _f.Painting.ColorsCount);

        Open(Teal, 5);
        Assert.Equal(1, _f.Painting.ColorsCount);
        // Half a full bucket, none of it used yet.
        Assert.Equal(0.5f, _f.Bar._fill, 5);
        while (_f.Painting.IsActive)
        {
            PaintDisc(Teal, 25f);
            _f.Scene.Frame(BucketFixture.Step);
        }
        Assert.True(Count(Teal) - earlier >= 10_000);

        Open(Coral, 3);
        Assert.Equal(2, _f.Painting.ColorsCount);
    }

    [Fact]
    public void AColourThatPaintsLikeAnEarlierOne_TakesItsEntry_SoItsBudgetStillRunsOut()
    {
        Open(Teal, 2);
        PaintDisc(Teal, 20f);
        _f.Scene.Frame(BucketFixture.Step);
        _f.Painting.Disable();

        // Not equal as a colour, but the same paint at 8 bits a channel.
        var almostTeal = Teal with { R = Teal.R + 0.0004f };
        // The shift of 0.0004 is about a tenth of one 8-bit step: 38.25 becomes 38.35, and both
        // pack to the same value. The counter therefore sees one paint, and a second entry would
        // have no pixels of its own to count.
        Assert.Equal(PaintTexture.Pack(Teal), PaintTexture.Pack(almostTeal));
        Open(almostTeal, 2);
        Assert.Equal(1, _f.Painting.ColorsCount);
        // The cap on discs makes a budget that never runs out fail at the assert below instead of
        // looping forever.
        for (int i = 0; i < 20 && _f.Painting.IsActive; i++)
        {
            PaintDisc(almostTeal, 25f);
            _f.Scene.Frame(BucketFixture.Step);
        }
        Assert.False(_f.Painting.IsActive);
    }

    [Fact]
    public void SellOffer_ComesOnTheFirstPaintedFrameOfALevel_Only()
    {
        Open(Teal, 5);
        // A frame with painting open but nothing painted must not bring the offer.
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(0, _sell);
        PaintDisc(Teal, 10f);
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(1, _sell);
        _f.Painting.Disable();

        // Another colour on the same level does not bring the offer back, so it belongs to the
        // level and not to the bucket.
        Open(Coral, 5);
        PaintDisc(Coral, 10f);
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(1, _sell);
        _f.Painting.Disable();

        // A new level: its own entries, the offer pending again.
        _f.Levels.CreateCurrentLevel();
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(0, _f.Painting.ColorsCount);
        Open(Teal, 5);
        PaintDisc(Teal, 10f);
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(2, _sell);
    }

    [Fact]
    public void Touches_PaintThePictureInTheBucketsColour_OnlyWhilePainting()
    {
        // The camera looks straight down on the picture's centre, so the screen point used below
        // meets the picture at its middle pixel, 250 by 200.
        var eye = new GameObject(_f.Scene, "PaintingCamera");
        eye.Transform.Position = PictureLayout.Center + new Vector3(0f, 20f, 0f);
        eye.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 8f;
        _f.Scene.Frame(BucketFixture.Step);
        // Two deep at the picture's own shape (500×400), lying flat.
        Assert.Equal(new Vector3(2f * 500f / 400f, 1f, 2f), Counter.Surface!.Transform.LocalScale);

        var input = _f.Scene.GetSystem<InputSystem>();
        var centre = new Vector2(540f, 960f);
        // The first press comes while painting is closed and must leave each pixel unowned and the
        // texture white.
        input.PressPointer(0, centre);
        _f.Scene.Frame(BucketFixture.Step);
        input.ReleasePointer(0);
        _f.Scene.Frame(BucketFixture.Step);
        Assert.Equal(Counter.Total, Counter.UnownedCount);
        Assert.Equal(Color.White, Counter.Surface.Texture.GetColor(250, 200));

        Open(Coral, 4);
        // Press, move and release each get a frame of their own, so that the input is handled as a
        // drag and not as a single state.
        input.PressPointer(0, centre);
        _f.Scene.Frame(BucketFixture.Step);
        input.MovePointer(0, centre + new Vector2(200f, 0f));
        _f.Scene.Frame(BucketFixture.Step);
        input.ReleasePointer(0);
        _f.Scene.Frame(BucketFixture.Step);
        Assert.True(Count(Coral) > 1000);
        Assert.Equal(PaintTexture.Pack(Coral), Counter.Surface.Texture.GetPixel(250, 200));
    }
}
