/*
 * Checks when standing on the painting pad asks for the painting screen and when that request is
 * withdrawn. The hole is moved on and off the pad while the scene runs, and the two Hub events are
 * counted. The wait is about one second, and it starts on entry if the bucket holds paint.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

public class PaintingZoneTests
{
    private readonly BucketFixture _f = new();
    private int _shown;
    private int _hidden;

    public PaintingZoneTests()
    {
        Hub.ShowPainting.Add(() => _shown++);
        Hub.HidePainting.Add(() => _hidden++);
    }

    private Vector3 Pad => _f.Zones.PaintingPad.Position;

    private void Enter() => _f.MoveHole(Pad.X, Pad.Z);

    private void Leave() => _f.MoveHole(Pad.X + 10f, Pad.Z);

    private void Paint() => _f.Mixer.MixColor(new Color(0.2f, 0.6f, 0.4f), 1);

    [Fact]
    public void OneSecondInTheZoneWithPaint_RequestsPaintingOnce()
    {
        Paint();
        Enter();
        _f.Run(0.84f);
        Assert.Equal(0, _shown);
        // The total is now 1.04 s, just past the wait.
        _f.Run(0.2f);
        Assert.Equal(1, _shown);
        _f.Run(3f);
        Assert.Equal(1, _shown);

        Leave();
        Assert.Equal(1, _hidden);
        Enter();
        _f.Run(1.1f);
        Assert.Equal(2, _shown);
    }

    [Fact]
    public void EmptyBucket_NeverRequests_EvenWhenPaintArrivesInside()
    {
        Enter();
        // The paint comes after the entry, so no wait was started, and staying inside does not
        // start one.
        Paint();
        _f.Run(3f);
        Assert.Equal(0, _shown);
    }

    [Fact]
    public void LeavingEarly_RestartsTheWaitOnReentry()
    {
        Paint();
        Enter();
        _f.Run(0.7f);
        Leave();
        Enter();
        // Both stays add up to 1.4 s, so a wait carried over from the first would already have
        // fired.
        _f.Run(0.7f);
        Assert.Equal(0, _shown);
        _f.Run(0.4f);
        Assert.Equal(1, _shown);
    }

    [Fact]
    public void AnyColliderLeaving_WithdrawsTheRequest_AlsoWhileTheHoleStays()
    {
        Paint();
        Enter();
        var ball = _f.MakeResource(null, Color.Red, 1, 1, Pad + new Vector3(1f, 0.5f, 0f));
        // Being kinematic keeps the ball where it is put, so it leaves the pad only when moved
        // below.
        ball.Rb.IsKinematic = true;
        _f.Run(0.1f);
        ball.Transform.Position = Pad + new Vector3(8f, 0.5f, 0f);
        _f.Run(0.06f);
        Assert.Equal(1, _hidden);
        // The hole is still inside and its wait goes on.
        _f.Run(1f);
        Assert.Equal(1, _shown);
    }
}
