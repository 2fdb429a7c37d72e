using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>What the screens' layout built, and the places it keeps for other areas' widgets.</summary>
public sealed class ScreensLayoutResult
{
    /// <summary>Holder of every user-interface canvas.</summary>
    public GameObject Root { get; internal set; } = null!;

    public ScreenController ScreenController { get; internal set; } = null!;

    public LobbyScreen Lobby { get; internal set; } = null!;

    public GameScreen Game { get; internal set; } = null!;

    public FailScreen Fail { get; internal set; } = null!;

    public PaintingScreen Painting { get; internal set; } = null!;

    /// <summary>The on-screen joystick; the game flow shows and hides its object.</summary>
    public Joystick Joystick { get; internal set; } = null!;

    /// <summary>The full-screen element above everything that swallows touches while a switch settles.</summary>
    public GameObject InputBlocker { get; internal set; } = null!;

    /// <summary>What keys and pad buttons do on the screens: main button, back or close, the pause menu.</summary>
    public ScreenActions Actions { get; internal set; } = null!;

    public PauseMenu PauseMenu { get; internal set; } = null!;

    public CurrencyCounter CoinCounter { get; internal set; } = null!;

    public RankCurrencyCounter RankCounter { get; internal set; } = null!;

    /// <summary>The coin icon of the coin counter: where flying coins land.</summary>
    public RectTransform CoinIcon { get; internal set; } = null!;

    /// <summary>The pooled "+N" text (a user-interface object; take it under a canvas).</summary>
    public Template CurrencyTextTemplate { get; internal set; } = null!;

    public ProgressBar ProgressBar { get; internal set; } = null!;

    public Button NextButton { get; internal set; } = null!;

    /// <summary>The game screen's painting button; the layout leaves it hidden.</summary>
    public Button PaintingButton { get; internal set; } = null!;

    public Pointers Pointers { get; internal set; } = null!;

    public Arrow PaintArrow { get; internal set; } = null!;

    public Arrow UpgradeArrow { get; internal set; } = null!;

    public TutorialFingerTrail TutorialFingerTrail { get; internal set; } = null!;

    /// <summary>The world object of the painting hint's trail.</summary>
    public TrailRenderer TutorialTrail { get; internal set; } = null!;

    public MoveFingerTutorial LobbyFinger { get; internal set; } = null!;

    public Button BackButton { get; internal set; } = null!;

    public Button SellButton { get; internal set; } = null!;

    public Text PaintingHint { get; internal set; } = null!;

    public Image NoPaintIndicator { get; internal set; } = null!;
    public PaintCoverage PaintCoverage { get; internal set; } = null!;
    public GalleryPanel Gallery { get; internal set; } = null!;
    public Button BrushSwitch { get; internal set; } = null!;
    public Button GalleryButton { get; internal set; } = null!;

    // ---- screen roots and places for other areas ----

    /// <summary>The lobby's root object (canvas, canvas group and the lobby screen).</summary>
    public Transform LobbyScreenRoot { get; internal set; } = null!;

    /// <summary>The game screen's root object; the upgrade panel goes under it.</summary>
    public Transform GameScreenRoot { get; internal set; } = null!;

    public Transform FailScreenRoot { get; internal set; } = null!;

    public Transform PaintingScreenRoot { get; internal set; } = null!;

    /// <summary>A full-screen root with a disabled root canvas and a canvas group, waiting for the win screen.</summary>
    public Transform WinScreenRoot { get; internal set; } = null!;

    /// <summary>Full-screen place on the lobby for the settings button and panel (top right is free).</summary>
    public RectTransform SettingsParent { get; internal set; } = null!;

    /// <summary>The level caption's place on the lobby: 600×160 at the top; put the caption at (0, 0).</summary>
    public RectTransform LobbyCaptionParent { get; internal set; } = null!;

    /// <summary>How high above the lobby's bottom its caption card must stay (above the touch-to-play hint), canvas units.</summary>
    public float LobbyCaptionFloor { get; internal set; }

    /// <summary>The level caption's place on the game screen: 600×120 at the top; put the caption at (0, 0).</summary>
    public RectTransform GameCaptionParent { get; internal set; } = null!;

    /// <summary>The group of the game screen's caption and progress bar, faded while the painting pad lies under them.</summary>
    public CanvasGroup GameTopRow { get; internal set; } = null!;

    /// <summary>The group of the bucket gauge's card, faded while the painting pad lies under it.</summary>
    public CanvasGroup BucketGaugeCard { get; internal set; } = null!;

    /// <summary>The cleaning button's place on the game screen: 480×150 above the middle.</summary>
    public RectTransform CleaningButtonParent { get; internal set; } = null!;

    /// <summary>The bucket gauge's place on the game screen: 150×440 at the left under the counters.</summary>
    public RectTransform BucketGaugeParent { get; internal set; } = null!;

    /// <summary>The paint gauge's place on the painting screen: 150×760 at the right.</summary>
    public RectTransform PaintCapacityBarParent { get; internal set; } = null!;

    /// <summary>The colour name's place on the painting screen: 700×110 at the top.</summary>
    public RectTransform ColorNameParent { get; internal set; } = null!;

    /// <summary>The colour collection icon's place on the painting screen: 150×150 at the top right.</summary>
    public RectTransform ColorCollectionParent { get; internal set; } = null!;
}
