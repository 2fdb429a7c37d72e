using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

/// <summary>
/// The upgrade panel as the game screen carries it, the upgrade zone on the ground, the pointers with their
/// upgrade arrow, a stand-in for the coin counter (it takes purchases off the store) and a camera that
/// sees none of the zone, so that a tracked upgrade arrow shows.
/// </summary>
internal sealed class UpgradeFixture
{
    public readonly Scene Scene = new();
    public readonly CharacteristicsConfig Config = new();
    public readonly BaseScreen GameScreen;
    public readonly Upgrade Upgrade;
    public readonly UpgradeZoneRefs Zone;
    public readonly Pointers Pointers;
    public readonly Arrow UpgradeArrow;
    public readonly List<string> Raised = new();

    public UpgradeFixture(int level = 1, int coins = 0)
    {
        GameTestReset.Run();
        GameValues.Init();
        GameValues.SetCurrentLevel(level);
        GameValues.AddCurrency(coins);

        var camera = new GameObject(Scene, "Camera").AddComponent<Camera>();
        camera.IsMain = true;
        // Far to the side, looking along +z: the zone lies left of the view.
        camera.Transform.Position = new Vector3(500f, 10f, -20f);

        GameScreen = UiTouch.Screen(Scene, "GameScreen");
        var player = new GameObject(Scene, "Player");
        player.SetActive(false);
        var playerComponent = player.AddComponent<Player>();
        playerComponent.CenterPosition = player.Transform;

        Pointers pointers = null!;
        Arrow arrow = null!;
        Scene.Batch(() =>
        {
            var canvas = UiTouch.ScreenRoot(Scene, "PointersCanvas", shown: true);
            pointers = canvas.AddComponent<Pointers>();
            pointers._ownerScreen = GameScreen;
            pointers._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            pointers._paintZone = new GameObject(Scene, "PaintMarker").Transform;
            var holder = new GameObject(Scene, "UpgradeArrow", canvas.Transform, ui: true);
            arrow = holder.AddComponent<Arrow>();
            arrow._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            arrow._image.Add(new GameObject(Scene, "Arrow", holder.Transform, ui: true).AddComponent<Image>());
            arrow._image.Add(new GameObject(Scene, "Icon", holder.Transform, ui: true).AddComponent<Image>());
            pointers._arrowUpgrade = arrow;
        });
        Pointers = pointers;
        UpgradeArrow = arrow;
        arrow.Hide();

        var configs = new GameObject(Scene, "Configs").AddComponent<GameConfigs>();
        configs.CharacteristicsConfig = Config;
        GameFlowFixture.Stand(Scene, flow =>
        {
            flow.Player = playerComponent;
            flow._configs = configs;
            flow._pointers = pointers;
        });

        Zone = UpgradeZoneLayout.Build(Scene);
        Zone.Zone.Transform.Position = new Vector3(-5.5f, 0f, -4.5f);
        Upgrade = UpgradePanelLayout.Build(Scene, GameScreen.Transform, Zone.Marker);

        Hub.RemoveCurrency.Add(value => GameValues.RemoveCurrency(value));
        Hub.UpgradeRadius.Add(() => Raised.Add("radius"));
        Hub.UpgradeCapacity.Add(() => Raised.Add("capacity"));
        Hub.UpgradeSpeed.Add(() => Raised.Add("speed"));
        Hub.HideUpgrade.Add(() => Raised.Add("hide"));
        Hub.ShowUpgrade.Add(() => Raised.Add("show"));

        GameScreen.ForceShow();
        Frame();
    }

    public void Frame() => Scene.Frame(UiTouch.Dt);

    /// <summary>Opens the panel as the game screen does on the hub's show-upgrade channel.</summary>
    public void Open()
    {
        Upgrade.Show();
        Frame();
    }

    public BaseButton Button(string name) => name switch
    {
        "radius" => Upgrade._radiusButton,
        "capacity" => Upgrade._capacityButton,
        "speed" => Upgrade._speedButton,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>A tap on the button's buy face.</summary>
    public void Buy(string name) => UiTouch.Tap(Scene, Button(name)._button);

    public static int StoredLevel(string name) => name switch
    {
        "radius" => GameValues.GetRadiusLvl(),
        "capacity" => GameValues.GetCapacityLvl(),
        _ => GameValues.GetSpeedLvl(),
    };

    /// <summary>True when the upgrade arrow is drawn this frame (it is tracked and its target is off screen).</summary>
    public bool ArrowShown => UpgradeArrow._image[0].Enabled;
}
