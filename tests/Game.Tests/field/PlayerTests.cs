/*
 * The player's reactions to Hub events and stat upgrades are tested on a field rig, from the
 * balance taken at its first frame to the effects, camera and movement values that follow a
 * counter rise. GameValues raises the counters, the player applies the new stat and then announces
 * it on a level-up channel. Most checks come right after the raise, since the handlers run within
 * the call.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

public sealed class PlayerTests
{
    private readonly FieldRig _rig = new();

    [Fact]
    public void NewPlayer_TakesTheConstructionBalance_AtItsFirstFrame()
    {
        Assert.Equal(5f, _rig.Movement._moveSpeed);
        // Changing the speed between construction and the first frame proves when it is read: it
        // is 5 before the frame and 7 after. The limit offset is the radius times 1.5, so 0.5
        // gives 0.75.
        _rig.Configs.CharacteristicsConfig.constSpeed = 7f;
        _rig.Frames();

        Assert.Equal(new Vector3(0.5f), _rig.Player.HoleTransform.LocalScale);
        Assert.Equal(0.75f, _rig.Movement._limitsOfset);
        Assert.Equal(7f, _rig.Movement._moveSpeed);
        Assert.Equal(15, _rig.Bucket.Capacity);
        Assert.Equal(CameraRigLayout.StartPlayerCamPosition, _rig.Cameras.Player.Transposer.FollowOffset);
    }

    [Fact]
    public void RadiusUpgrade_RescalesMovesTheCameraEnlargesTheOffsetPlaysTheEffect_ThenRaisesLevelUpWidth()
    {
        _rig.Frames();
        // The store announces each counter rise itself; five rises stay within the first camera step.
        for (int i = 0; i < 5; i++)
            GameValues.IncreaseRadiusLvl();
        var effect = _rig.Player.Player._upgradeVfx!;
        var pooler = _rig.Scene.FindObjectOfType<GenericPooler>()!;
        var start = _rig.Cameras.Player.Transposer.FollowOffset;
        // Six rises of 0.22 on a start of 0.5 give 1.82, and so an offset of 2.73.
        float radius = 0.5f + 6 * 0.22f;
        var seen = new List<string>();
        // Subscribed after the first five rises, this handler hears only the sixth. The list it
        // fills proves that its checks ran at all, and that the other two channels stayed silent.
        Hub.LevelUpWidth.Add(() =>
        {
            // By the time the upgrade is announced, everything before it has happened.
            Assert.Equal(new Vector3(radius), _rig.Player.HoleTransform.LocalScale);
            Assert.NotEqual(start, _rig.Cameras.Player.Transposer.FollowOffset);
            Assert.Equal(radius * 1.5f, _rig.Movement._limitsOfset, 1e-5f);
            // No frame passes between the six rises, so none of their effects has had time to
            // finish and all six are still in use.
            Assert.Equal(6, pooler.PoolerLibrary[effect].InUseElements.Count);
            seen.Add("width");
        });
        Hub.LevelUpHeight.Add(() => seen.Add("height"));
        Hub.LevelUpPower.Add(() => seen.Add("power"));

        Assert.Equal(start, _rig.Cameras.Player.Transposer.FollowOffset);
        GameValues.IncreaseRadiusLvl();

        Assert.Equal(["width"], seen);
        Assert.All(pooler.PoolerLibrary[effect].InUseElements, e => Assert.Equal(_rig.Player.CenterPosition.Position, ((Vfx)e).Transform.Position));
        // The camera moves back half as far again over half a second.
        _rig.Frames(30);
        Assert.Equal(CameraRigLayout.StartPlayerCamPosition * 1.5f, _rig.Cameras.Player.Transposer.FollowOffset);
    }

    [Fact]
    public void CapacityAndSpeedUpgrades_ReapplyTheirStat_AndRaiseTheirOwnChannel()
    {
        _rig.Frames();
        var seen = new List<string>();
        Hub.LevelUpHeight.Add(() => seen.Add("height"));
        Hub.LevelUpPower.Add(() => seen.Add("power"));

        GameValues.IncreaseCapacityLvl();
        // The order of the two calls is the order expected in the list. One level lifts capacity
        // from 15 to 19 and speed from 5 to 5.975.
        GameValues.IncreaseSpeedLvl();

        Assert.Equal(["height", "power"], seen);
        Assert.Equal(19, _rig.Bucket.Capacity);
        Assert.Equal(5f * 1.195f, _rig.Movement._moveSpeed, 1e-5f);
    }

    [Fact]
    public void ShowPainting_ArmsTheSwitch_AndHidePaintingFirst_LeavesNothingForTheRelease()
    {
        _rig.Frames();
        _rig.Hold(1f, 0f);
        _rig.Frames(5);

        Hub.ShowPainting.Raise();
        _rig.Frames(10);
        // With the stick still held, the request stays pending: the switch is only armed and waits
        // for the release.
        Assert.True(_rig.Movement.NeedShowPainting);

        Hub.HidePainting.Raise();
        Assert.False(_rig.Movement.NeedShowPainting);
        _rig.Release();
        _rig.Frames(30); // the flow here has no screens: a call to open painting would throw
        Assert.False(_rig.Movement.NeedShowPainting);
    }

    [Fact]
    public void DisabledPlayer_NoLongerListens()
    {
        _rig.Frames();
        _rig.Player.Player.Enabled = false;
        GameValues.IncreaseCapacityLvl();
        Hub.ShowPainting.Raise();

        // Both events were raised while the component was disabled, so the starting capacity and
        // an unarmed switch show that neither reached it.
        Assert.Equal(15, _rig.Bucket.Capacity);
        Assert.False(_rig.Movement.NeedShowPainting);
    }
}
