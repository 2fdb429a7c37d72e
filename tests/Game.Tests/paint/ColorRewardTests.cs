/*
 * Plays the reward flights directly, without any painting, and steps the scene in frames of 0.05 s
 * to check where things stand at given moments. A common reward flies straight to the icon; a
 * secret one pays rank points, is presented on a panel and then flies on. Both end by removing the
 * flyer and showing the icon, which the tests read through the same refs object.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.paint;

/// <summary>The colour icon and its two flights, on the real colour-rewards layout of the painting screen.</summary>
public class ColorRewardTests
{
    private static readonly Color Coral = new(1f, 0.5f, 0.31f);
    private readonly Scene _scene = new();
    private readonly ColorRewardsRefs _refs;
    private int _rank;

    public ColorRewardTests()
    {
        GameTestReset.Run();
        _refs = PaintUiTestScene.BuildRewards(_scene, new ColorsConfig()).Rewards;
        Hub.AddRankCurrency.Add(points => _rank += points);
        _scene.Frame(0.05f);
    }

    private void Run(float seconds)
    {
        // The small tolerance keeps float rounding in the running sum from adding a frame: 0.35 s
        // is 7 frames.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) _scene.Frame(0.05f);
    }

    private int Flying => _refs.Animation.Transform.ChildCount - 1;

    [Fact]
    public void Icon_ShowsTheSecretOverlayOnlyForSecretColours()
    {
        var icon = _refs.CollectionIcon;
        Assert.False(icon.IsActive);
        icon.Show(true, Coral);
        Assert.True(icon.IsActive);
        Assert.Equal(Coral, icon._commonImage.Color);
        Assert.False(icon._secretImage.Enabled);
        icon.Show(new LevelColor(Coral, common: false));
        Assert.True(icon._secretImage.Enabled);
        icon.Hide();
        Assert.False(icon.IsActive);
        Assert.False(icon._secretImage.Enabled);
    }

    [Fact]
    public void CommonReward_FliesToTheIcon_ThenShowsItsColourWithAPulse()
    {
        var target = _refs.CollectionIcon;
        var start = new Vector3(540f, 900f, 0f);
        _refs.Animation.RewardAnimation(start, target, Coral);
        Assert.Equal(1, Flying);
        // Index 0 is the child that is present without a flight, so the flyer is at 1.
        var flyer = _refs.Animation.Transform.GetChild(1);
        Assert.Equal(start, flyer.Position);

        Run(0.35f);
        Assert.NotEqual(start, flyer.Position);
        Assert.False(target.IsActive);

        int frames = 0;
        while (!target.IsActive && frames++ < 20) _scene.Frame(0.05f);
        // With the 7 frames already run, landing falls 13 to 15 frames after the start, or 0.65 to
        // 0.75 s. A flight that never lands leaves the count at 21 and fails here.
        Assert.InRange(frames, 6, 8);
        Assert.Equal(0, Flying);
        Assert.False(target._secretImage.Enabled);
        Assert.Equal(Coral, target._commonImage.Color);
        Run(0.05f);
        Assert.True(target.Transform.LocalScale.Y > 1.1f);
        Run(0.1f);
        Assert.Equal(1f, target.Transform.LocalScale.Y, 3);
        Assert.Equal(0, _rank);
    }

    [Fact]
    public void SecretReward_PaysTenRankPoints_PresentsThePanel_ThenLandsAsSecret()
    {
        var target = _refs.CollectionIcon;
        var panel = _refs.Animation._secretColorCanvas;
        _refs.Animation.RewardSecretAnimation(new Vector3(540f, 900f, 0f), target, new ColorData("gold", Coral));
        // The points are paid as the call is made, before anything is shown; the last assert
        // checks that landing does not pay them again.
        Assert.Equal(10, _rank);
        Assert.True(panel.Enabled);

        // The checks fall at 0.7 s with the flyer at the middle stop, 1 s with the panel at full
        // size, 2.3 s with it shrunk away, and 3.05 s after landing.
        Run(0.7f);
        var flyer = _refs.Animation.Transform.GetChild(_refs.Animation.Transform.ChildCount - 1);
        Assert.Equal(_refs.Animation.target.Position, flyer.Position);
        Run(0.3f);
        Assert.Equal(1f, panel.Transform.LocalScale.Y, 3);
        Run(1.3f);
        Assert.Equal(0f, panel.Transform.LocalScale.Y, 3);
        Assert.False(target.IsActive);

        Run(0.75f);
        Assert.Equal(0, Flying);
        Assert.False(panel.Enabled);
        Assert.True(target.IsActive);
        Assert.True(target._secretImage.Enabled);
        Assert.Equal(10, _rank);
    }
}
