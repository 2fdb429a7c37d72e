/*
 * Moves a physics volume over the upgrade pad and checks which panel events reach the hub. Volume
 * builds the body far from the pad, MoveTo carries it and steps the scene, and the fixture's
 * Raised list collects "show" and "hide" in order. The list is not cleared between moves, so later
 * asserts repeat the earlier entries.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class UpgradeZoneTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// scene and an empty Raised list.
    /// </summary>
    private readonly UpgradeFixture _f = new();

    /// <summary>A kinematic trigger volume like the hole's capture volume, with or without its trigger component.</summary>
    private Rigidbody Volume(bool isHole)
    {
        var go = new GameObject(_f.Scene, isHole ? "HoleVolume" : "Resource") { Layer = Layers.Sensor };
        go.Transform.Position = new Vector3(20f, 0f, 20f);
        var collider = go.AddComponent<CylinderCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.5f;
        collider.Height = 1f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Apart from the object's name, this component is the one difference between the two
        // volumes, so it is what the zone must react to.
        if (isHole) go.AddComponent<HoleTrigger>();
        return body;
    }

    private void MoveTo(Rigidbody body, Vector3 position)
    {
        body.MovePosition(position);
        // Two steps of 0.02 s follow the requested move, so callers assert after the scene has run
        // past it.
        _f.Scene.Frame(0.02f);
        _f.Scene.Frame(0.02f);
    }

    [Fact]
    public void HoleEnteringAndLeaving_OpensAndClosesThePanelThroughTheHub()
    {
        var hole = Volume(isHole: true);

        MoveTo(hole, new Vector3(-5.5f, 0f, -4.5f));
        Assert.Equal(new[] { "show" }, _f.Raised);

        MoveTo(hole, new Vector3(20f, 0f, 20f));
        Assert.Equal(new[] { "show", "hide" }, _f.Raised);
    }

    [Fact]
    public void OtherCollider_OpensNothing()
    {
        var other = Volume(isHole: false);

        MoveTo(other, new Vector3(-5.5f, 0f, -4.5f));
        MoveTo(other, new Vector3(20f, 0f, 20f));

        Assert.Empty(_f.Raised);
    }

    [Fact]
    public void Zone_IsTheUpgradeArrowsTarget_FromItsFirstFrame()
    {
        Assert.Same(_f.Zone.Zone.Transform, _f.UpgradeArrow.Target);
    }

    [Fact]
    public void Place_MovesThePadToTheLevelsZone_AndSizesItToTheRadius()
    {
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        var level = content.Levels[0];
        var hole = Volume(isHole: true);

        UpgradeZoneLayout.Place(_f.Zone, level);
        // The volume has a radius of 0.5, so contact ends when the centres are zone.Radius + 0.5
        // apart. With a pad radius of 2, 2.45 would still overlap and 2.8 would not.
        var zone = level.UpgradeZone;
        // Just inside the rim opens the panel; a step beyond it does not.
        MoveTo(hole, new Vector3(zone.X + zone.Radius + 0.5f - 0.05f, 0f, zone.Z));

        Assert.Equal(new Vector3(zone.X, 0f, zone.Z), _f.Zone.Zone.Transform.Position);
        // The radius scales the marker's parent on X and Z, which leaves the marker's own scale
        // free for the pulse.
        Assert.Equal(new Vector3(zone.Radius, 1f, zone.Radius), _f.Zone.Marker.Parent!.LocalScale);
        Assert.Equal(new[] { "show" }, _f.Raised);
        MoveTo(hole, new Vector3(zone.X + zone.Radius + 0.5f + 0.3f, 0f, zone.Z));
        Assert.Equal(new[] { "show", "hide" }, _f.Raised);
    }
}
