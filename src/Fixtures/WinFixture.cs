using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>
/// The win screen as its layout builds it, over a current level whose picture holds the given price list
/// and a texture, with the pool the stars come from. <see cref="Win"/> does what winning does for the screen.
/// </summary>
public sealed class WinFixture
{
    public readonly Scene Scene = new();
    public readonly LevelRewardConfig Rewards = new();
    public readonly WinScreen Screen;
    public readonly LevelController Levels;
    public readonly object Texture;
    public readonly List<(System.Numerics.Vector3 Position, int Value)> Flights = new();
    public int ChangeCurrencyRaised;

    /// <param name="texture">The picture's texture; a plain stand-in when null.</param>
    public WinFixture(int[] prices, int seed = 0, int level = 1, object? texture = null)
    {
        Texture = texture ?? new object();
        GameTestReset.Run(seed: seed);
        GameValues.Init();
        GameValues.SetCurrentLevel(level);
        new GameObject(Scene, "Pools").AddComponent<GenericPooler>();

        var material = new Material("Picture", Color.White, MaterialKind.Paint) { MainTexture = Texture };
        var template = new Template("Level", go =>
        {
            var levelComponent = go.AddComponent<Level>();
            var pictureObject = new GameObject(go.Scene, "Picture", go.Transform);
            var picture = pictureObject.AddComponent<PaintablePicture>();
            picture._paintDatas = new List<int>(prices);
            picture._meshRenderer = pictureObject.AddComponent<MeshRenderer>();
            picture._meshRenderer.SharedMaterial = material;
            levelComponent._paintablePicture = picture;
        });
        Levels = new GameObject(Scene, "Levels").AddComponent<LevelController>();
        Levels._levelsData = new LevelsData([new LevelData(template)]);
        var painting = new GameObject(Scene, "Painting").AddComponent<PaintingSystem>();
        GameFlowFixture.Stand(Scene, flow =>
        {
            flow._levelController = Levels;
            flow._paintingSystem = painting;
        });
        Levels.CreateCurrentLevel();

        var root = UiTouch.ScreenRoot(Scene, "WinScreen");
        Screen = WinScreenLayout.Build(Scene, root.Transform, Rewards);
        Hub.AddCurrencyAnimation.Add((position, value) => Flights.Add((position, value)));
        Hub.ChangeCurrency.Add(() => ChangeCurrencyRaised++);
        Scene.Frame(UiTouch.Dt);
    }

    /// <summary>The picture's own price list, which the screen reorders and raises.</summary>
    public List<int> PictureList => Levels.Level.PaintablePicture.PaintDatas;

    /// <summary>What winning does here: the level number goes up, then the screen shows.</summary>
    public void Win()
    {
        GameValues.CurrentLevelIncrease();
        Screen.Show();
        Scene.Frame(UiTouch.Dt);
    }

    public void Skip() => UiTouch.Tap(Scene, Screen._skipButton);

    public void Take() => UiTouch.Tap(Scene, Screen._takeButton);

    public bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    public string Offer => Screen._tmpReward.Value;
}
