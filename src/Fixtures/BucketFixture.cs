/*
 * Sets up a bucket scene in code and lets a test drive it frame by frame. The constructor resets
 * the platform, subscribes to the hub, builds the objects in one batch, then creates the level and
 * runs one frame, so callers receive a scene that has already started. From there DropIn and
 * MakeResource add resources, while MoveHole, Tap and Run step the scene. The properties give
 * access to the built parts for checks and further wiring.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>
/// The bucket on a bare hole (no player movement, no cameras): the real bucket and zone layouts, the
/// cleaning button and the gauge on a canvas, a level with a spare set, physics stepped by frames.
/// Coins paid and spent are recorded from the hub.
/// </summary>
public sealed class BucketFixture
{
    /// <summary>
    /// Seconds of scene time per frame; 50 frames make one second.
    /// </summary>
    public const float Step = 0.02f;

    public Scene Scene { get; } = new();
    /// <summary>
    /// Filled by Build, like the other null! properties below, so it is set once the constructor
    /// returns.
    /// </summary>
    public GameObject HoleObject { get; private set; } = null!;
    public HoleTrigger HoleTrigger { get; private set; } = null!;
    public Hole Hole { get; private set; } = null!;
    public BucketRefs Bucket { get; private set; } = null!;
    public ColorMixer Mixer => Bucket.Mixer;
    public Image Gauge { get; private set; } = null!;
    public Pointers Pointers { get; private set; } = null!;
    public ZonesRefs Zones { get; private set; } = null!;
    public ClearingButton Clearing { get; private set; } = null!;
    public LevelController Levels { get; private set; } = null!;
    public PaintingSystem Painting { get; private set; } = null!;
    public PaintCapacityBar Bar { get; private set; } = null!;
    public BaseScreen PaintingScreen { get; private set; } = null!;
    public ColorRewardsRefs Rewards { get; private set; } = null!;

    /// <summary>The shipped named colours.</summary>
    public static ColorsConfig Colors { get; } = ContentLoader.LoadColors(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The canvas size of the level's picture: 500 x 400 = 200 000 counted pixels.</summary>
    public static PictureDefinition Picture { get; } = new(500, 400, new Color(0.15f, 0.15f, 0.17f),
        [new LineStroke([new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f)], false, 4f)]);
    /// <summary>
    /// Amounts in the order the hub sent them, including any sent while the level is created. The
    /// fixture does not clear these lists, so a test interested in later amounts should clear them
    /// or note the count first.
    /// </summary>
    public List<int> Paid { get; } = new();
    public List<int> Spent { get; } = new();

    public BucketFixture(string? dataDir = null)
    {
        GameTestReset.Run(dataDir);
        GameValues.Init();
        Layers.Configure(Scene.Physics);
        // Must follow the reset: the hub's listeners live with the platform services, so listeners
        // added earlier would be lost.
        Hub.AddCurrency.Add(Paid.Add);
        Hub.RemoveCurrency.Add(Spent.Add);
        Scene.Batch(Build);
        // Uses the controller and level data that Build sets up, so it comes after the batch.
        Levels.CreateCurrentLevel();
        Scene.Frame(Step);
    }

    /// <summary>
    /// Order matters here: the bucket takes the hole and its trigger, the gauge needs both the
    /// canvas and the bucket's mixer, and the game flow takes parts made before it.
    /// </summary>
    private void Build()
    {
        var scene = Scene;
        new GameObject(scene, "Pools").AddComponent<GenericPooler>();

        HoleObject = new GameObject(scene, "Hole");
        HoleObject.Transform.LocalScale = new Vector3(0.5f);
        Hole = HoleObject.AddComponent<Hole>();
        var volume = new GameObject(scene, "CaptureVolume", HoleObject.Transform) { Layer = Layers.Sensor };
        var cylinder = volume.AddComponent<CylinderCollider>();
        cylinder.IsTrigger = true;
        cylinder.Radius = 1f;
        cylinder.Height = 5f;
        // The hole's scale of 0.5 also applies to this child, so the offset of -1.5 puts the
        // volume's centre 0.75 below the hole.
        cylinder.Center = new Vector3(0f, -1.5f, 0f);
        HoleTrigger = volume.AddComponent<HoleTrigger>();
        HoleTrigger._hole = Hole;

        Bucket = BucketLayout.Build(scene, HoleObject.Transform, HoleTrigger, Hole);
        Zones = ZonesLayout.Build(scene);

        var ui = PaintUiTestScene.Canvased(scene);
        Gauge = PaintUiLayout.BucketGauge(scene, PaintUiTestScene.Place(scene, ui.Canvas, new Vector2(0f, 800f)));
        // Wired by hand because the bucket is built before the canvas that holds its gauge.
        Mixer._image = Gauge;
        Clearing = PaintUiLayout.ClearingButton(scene, PaintUiTestScene.Place(scene, ui.Canvas, Vector2.Zero));
        PaintingScreen = ui.Screen;
        Rewards = PaintUiLayout.ColorRewards(scene, PaintUiTestScene.Place(scene, ui.Canvas, new Vector2(0f, 700f)),
            PaintUiTestScene.Place(scene, ui.Canvas, new Vector2(420f, 820f)), PaintUiTestScene.Stretched(scene, ui.Canvas), ui.Screen, Colors);

        Pointers = StandPointers(scene);
        var player = new GameObject(scene, "Player");
        // Switched off before the component is added, so the player never starts; it only carries
        // the mixer reference for the game flow.
        player.SetActive(false);
        var playerComponent = player.AddComponent<Player>();
        playerComponent.ColorMixer = Mixer;

        Bar = PaintUiLayout.CapacityBar(scene, PaintUiTestScene.Place(scene, ui.Canvas, new Vector2(-400f, 0f)));
        Painting = PaintUiLayout.BuildPaintingSystem(scene, Bar);
        Levels = new GameObject(scene, "Levels").AddComponent<LevelController>();
        Levels._levelsData = new LevelsData([new LevelData(LevelTemplate())]);

        // Comes last because the callback runs at once and copies these references; a part built
        // later would be handed over as null.
        GameFlowFixture.Stand(scene, flow =>
        {
            flow.Player = playerComponent;
            flow._pointers = Pointers;
            flow._levelController = Levels;
            flow._paintingSystem = Painting;
        });
    }

    // The pointers only need their painting arrow here; they stay off (no owner screen).
    private static Pointers StandPointers(Scene scene)
    {
        var holder = new GameObject(scene, "Pointers", ui: true);
        holder.SetActive(false);
        var pointers = holder.AddComponent<Pointers>();
        var arrow = holder.AddComponent<Arrow>();
        arrow._image.Add(new GameObject(scene, "Arrow", holder.Transform, ui: true).AddComponent<Image>());
        arrow._image.Add(new GameObject(scene, "Icon", holder.Transform, ui: true).AddComponent<Image>());
        pointers._arrows.Add(arrow);
        pointers._paintZone = holder.Transform;
        return pointers;
    }

    /// <summary>A level whose only resource lies far away, with a spare set of two.</summary>
    private Template LevelTemplate()
    {
        var spare = new Template("Spare", go =>
        {
            var set = go.AddComponent<SpareResources>();
            // At x 30 and 31 the spares lie far from the hole, which starts at the origin. With a
            // radius of 0.1 and a centre at 0.2, each ball's underside starts 0.1 above height
            // zero.
            set._resources.Add(MakeResource(go.Transform, Color.Red, 1, 1, new Vector3(30f, 0.2f, 0f)));
            set._resources.Add(MakeResource(go.Transform, Color.Red, 1, 1, new Vector3(31f, 0.2f, 0f)));
        });
        return new Template("Level", go =>
        {
            var level = go.AddComponent<Level>();
            level._spareResources = spare;
            level._paintablePicture = PictureLayout.Build(go.Scene, go.Transform, Picture, [100, 150]);
        });
    }

    /// <summary>A small ball resource with its collider and link on its own object.</summary>
    public Resource MakeResource(Transform? parent, Color color, int weight, int cost, Vector3 position)
    {
        var go = new GameObject(Scene, "Resource", parent);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = 0.1f;
        var resource = go.AddComponent<Resource>();
        resource._color = color;
        resource._colorWeight = weight;
        resource._cost = cost;
        resource._rigidbody = body;
        resource._colliders.Add(ball);
        go.AddComponent<ResourceTrigger>()._resource = resource;
        return resource;
    }

    /// <summary>A resource that has fallen through the opening: it appears in the bucket's trigger and is taken at the next physics step.</summary>
    public Resource DropIn(Color color, int weight, int cost = 1)
    {
        // TransformPoint applies the hole's position and half scale, so the drop follows a moved
        // hole. The resource itself gets no parent, which keeps its ball at full size.
        var at = HoleObject.Transform.TransformPoint(new Vector3(0f, BucketLayout.TriggerY, 0f));
        return MakeResource(null, color, weight, cost, at);
    }

    public void Run(float seconds)
    {
        // Rounds to the nearest whole frame, since a cast alone could lose one to float error:
        // 0.06 s gives 3 frames. A time of 0.01 s or less gives none.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Scene.Frame(Step);
    }

    /// <summary>Moves the hole's centre to a point on the ground (the capture volume is a static trigger).</summary>
    public void MoveHole(float x, float z)
    {
        HoleObject.Transform.Position = new Vector3(x, 0f, z);
        // Three frames let physics meet the volume at its new place before the caller checks
        // anything.
        Run(0.06f);
    }

    /// <summary>
    /// Gives the position of the rect's pivot, dropping z, in the form Tap takes; it is the middle
    /// only when the pivot is central.
    /// </summary>
    public Vector2 ScreenPoint(RectTransform rect) => new(rect.Position.X, rect.Position.Y);

    public void Tap(Vector2 pixel)
    {
        var input = Scene.GetSystem<InputSystem>();
        input.PressPointer(0, pixel);
        // Press and release need separate frames, so the scene sees the pointer down before it
        // goes up. A tap therefore takes 0.04 s of scene time.
        Scene.Frame(Step);
        input.ReleasePointer(0);
        Scene.Frame(Step);
    }
}
