using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The main scene: the core objects first (the game flow's creation step loads the progress that the
/// others read, and the bucket's creation step already reaches the game flow), then every area's layout,
/// then the references between the areas. The caller runs it inside one creation batch, so every
/// reference is in place before any creation step runs.
/// </summary>
public static class MainSceneLayout
{
    public static MainScene Build(Scene scene, GameContent content)
    {
        var main = new MainScene(scene, content);
        BuildCore(main);
        Layers.Configure(scene.Physics);

        var screens = ScreensLayout.Build(scene);
        main.Screens = screens;
        var player = PlayerLayout.Build(scene);
        main.Player = player;
        var bucket = BucketLayout.Build(scene, player.HoleTransform, player.HoleTrigger, player.Hole);
        main.Bucket = bucket;
        var ground = GroundLayout.Build(scene);
        main.Ground = ground;
        var zones = ZonesLayout.Build(scene);
        main.Zones = zones;
        var upgradeZone = UpgradeZoneLayout.Build(scene);
        main.UpgradeZone = upgradeZone;
        main.CameraRig = CameraRigLayout.Build(scene, player.HoleTransform);
        main.CameraRig.Lobby.GameObject.GetComponent<LobbyFraming>()!._pads =
            [zones.CleaningPad, zones.PaintingPad, upgradeZone.Zone.Transform];

        BuildScreenParts(main);
        Wire(main);
        // Before anything is awakened: a forgotten wire is named by its object's path here, not met as a null deep in a frame.
        Wiring.Check(scene);
        return main;
    }

    private static void BuildCore(MainScene main)
    {
        var scene = main.Scene;
        var core = new GameObject(scene, "Game");
        main.Core = core;
        // The game flow goes first: its creation step loads the progress record every other part reads.
        main.GameFlow = core.AddComponent<GameFlow>();
        main.GameValues = core.AddComponent<GameValues>();
        main.GameConfigs = core.AddComponent<GameConfigs>();
        main.GameConfigs.CharacteristicsConfig = main.Content.Characteristics;
        core.AddComponent<ButtonSounds>();

        var pools = new GameObject(scene, "Pools");
        main.GenericPooler = pools.AddComponent<GenericPooler>();
        main.AutoPooler = pools.AddComponent<AutoPooler>();
        main.PoolerPreWarmer = pools.AddComponent<PoolerPreWarmer>();

        main.LevelController = new GameObject(scene, "Levels").AddComponent<LevelController>();
        main.AnalyticService = core.AddComponent<AnalyticService>();
    }

    // Widgets of the other areas that live on the screens.
    private static void BuildScreenParts(MainScene main)
    {
        var scene = main.Scene;
        var screens = main.Screens;
        var content = main.Content;

        var win = WinScreenLayout.Build(scene, screens.WinScreenRoot, content.Rewards);
        ScreensLayout.AddScreen(screens, ScreenType.Win, win);
        main.Win = win;

        main.Upgrade = UpgradePanelLayout.Build(scene, screens.GameScreenRoot, main.UpgradeZone.Marker);
        main.Settings = SettingsPanelLayout.Build(scene, screens.SettingsParent, screens.Lobby);
        main.LobbyCaption = WidgetsLayout.LevelCaption(scene, screens.LobbyCaptionParent, screens.Lobby, Vector2.Zero, "Level ", "Ready to paint?", 64f);
        // On the lobby's cream card the caption is plum ink, not outlined.
        main.LobbyCaption.tmpText.Color = ScreensLayout.Plum;
        main.LobbyCaption.tmpText.OutlineWidth = 0f;
        main.GameCaption = WidgetsLayout.LevelCaption(scene, screens.GameCaptionParent, screens.Game, Vector2.Zero, "Level ", "", 52f);

        main.ClearingButton = PaintUiLayout.ClearingButton(scene, screens.CleaningButtonParent);
        main.BucketGauge = PaintUiLayout.BucketGauge(scene, screens.BucketGaugeParent);
        main.FullPop = PaintUiLayout.FullPop(scene, screens.BucketGaugeParent);
        main.PaintCapacityBar = PaintUiLayout.CapacityBar(scene, screens.PaintCapacityBarParent);
        main.ColorRewards = PaintUiLayout.ColorRewards(scene, screens.ColorNameParent, screens.ColorCollectionParent,
            screens.PaintingScreenRoot, screens.Painting, content.Colors);
        main.PaintingSystem = PaintUiLayout.BuildPaintingSystem(scene, main.PaintCapacityBar);
    }

    // The references between areas, by the names their components give them.
    private static void Wire(MainScene main)
    {
        var screens = main.Screens;
        var player = main.Player;
        var zones = main.Zones;

        var flow = main.GameFlow;
        flow.Player = player.Player;
        flow._screenController = screens.ScreenController;
        flow._levelController = main.LevelController;
        flow._configs = main.GameConfigs;
        flow._pointers = screens.Pointers;
        flow._joystick = screens.Joystick;
        flow._cameraController = main.CameraRig.Controller;
        flow._paintingSystem = main.PaintingSystem;

        player.Movement._joystick = screens.Joystick;
        player.Player.ColorMixer = main.Bucket.Mixer;
        main.Bucket.Mixer._image = main.BucketGauge;
        main.Bucket.Mixer._fullPop = main.FullPop;

        screens.Game._upgrade = main.Upgrade;
        screens.Pointers._paintZone = zones.PaintMarker;
        screens.Pointers.SetPaintTarget(zones.PaintingPad);

        WireActions(main);
        screens.PauseMenu._painter = main.PaintingSystem._hitScreen;
        var painting = main.PaintingSystem;
        // The brush switch of the painting screen, in the settings too; each shows the other's change.
        PauseMenuLayout.AddSwitch(screens.PauseMenu, "RegionBrushSwitch", "STAY IN LINES", () => painting.RegionBrush, () =>
        {
            painting.SetRegionBrush(!painting.RegionBrush);
            return painting.RegionBrush;
        });

        // Neither the game screen's top row and gauge nor the lobby's card ever hides the painting pad.
        FadeOverPad(screens.GameTopRow, zones.PaintingPad, screens.GameCaptionParent, screens.ProgressBar.GameObject.RectTransform!);
        FadeOverPad(screens.BucketGaugeCard, zones.PaintingPad, screens.BucketGaugeCard.GameObject.RectTransform!);
        var card = screens.LobbyCaptionParent.GameObject.AddComponent<MoveClearOfPad>();
        card._element = screens.LobbyCaptionParent;
        card._pad = zones.PaintingPad;
        card._home = screens.LobbyCaptionParent.AnchoredPosition;
        card._height = LobbyScreenLayout.CaptionCardHeight;
        card._floor = screens.LobbyCaptionFloor;

        var framing = main.CameraRig.Paint.GameObject.AddComponent<PictureFraming>();
        framing._camera = main.CameraRig.Paint;
        framing._canvas = screens.Painting._root;
        framing._levelController = main.LevelController;
        framing._topMargin = PaintingScreenLayout.PictureTopMargin;
        framing._bottomMargin = PaintingScreenLayout.PictureBottomMargin;
        framing._sideMargin = PaintingScreenLayout.PictureSideMargin;

        var stage = new LevelStage { Movement = player.Movement, Ground = main.Ground };
        stage.Placers.Add(level => ZonesLayout.Place(zones, level));
        stage.Placers.Add(level => UpgradeZoneLayout.Place(main.UpgradeZone, level));
        main.LevelStage = stage;
        main.LevelsData = LevelLayout.BuildLevelsData(main.Content, stage);
        main.LevelController._levelsData = main.LevelsData;
    }

    private static void FadeOverPad(CanvasGroup group, Transform pad, params RectTransform[] covers)
    {
        var fade = group.GameObject.AddComponent<FadeOverPad>();
        fade._group = group;
        fade._pad = pad;
        fade._covers.AddRange(covers);
    }

    // Which buttons the main and back keys press on each screen, the first shown one winning.
    private static void WireActions(MainScene main)
    {
        var screens = main.Screens;
        var actions = screens.Actions;
        var events = main.Scene.GetSystem<EventSystem>();
        var joystickArea = screens.Joystick.GameObject.RectTransform!;
        // The lobby starts as a touch on the joystick would, so not while anything covers it.
        actions.AddMain(ScreenType.Lobby, () =>
        {
            if (!screens.Lobby._root.Enabled || !events.IsReachable(joystickArea)) return false;
            screens.Lobby.OnTapToPlayButtonClick();
            return true;
        });
        actions.AddBack(ScreenType.Lobby, () => screens.Gallery.IsOpen && events.Press(screens.Gallery.CloseButton));
        actions.AddBack(ScreenType.Lobby, () => main.Settings.IsActive && events.Press(main.Settings._settingsButton));
        actions.AddMain(ScreenType.Game, screens.NextButton);
        actions.AddBack(ScreenType.Game, main.Upgrade._closeButton);
        actions.AddMain(ScreenType.Painting, screens.SellButton);
        actions.AddBack(ScreenType.Painting, screens.BackButton);
        actions.AddMain(ScreenType.Win, main.Win._takeButton);
        actions.AddMain(ScreenType.Win, main.Win._lobbyButton);
        actions.AddMain(ScreenType.Fail, screens.Fail.retryButton);
        actions.AddBack(ScreenType.Fail, screens.Fail.lobbyButton);

        ScreensLayout.KeyHint(main.Scene, screens.NextButton.Transform, "ENTER");
        ScreensLayout.KeyHint(main.Scene, screens.SellButton.Transform, "ENTER");
        ScreensLayout.KeyHint(main.Scene, main.Win._takeButton.Transform, "ENTER");
        ScreensLayout.KeyHint(main.Scene, main.Win._lobbyButton.Transform, "ENTER");
        ScreensLayout.KeyHint(main.Scene, screens.Fail.retryButton.Transform, "ENTER");
    }
}
