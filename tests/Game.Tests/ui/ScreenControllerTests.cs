/*
 * Checks how the screen controller switches screens: which one is shown, how it fades, when show
 * and hide events are raised and how long input stays blocked. The constructor wires a controller
 * to a blocker and three screens, and every screen writes its events to shared logs, one of them
 * with the scene time. Tests call Init first and then ActivateScreen, and use Seconds to move time
 * on, because fades and the end of the block need frames to run.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.ui;

public class ScreenControllerTests
{
    /// <summary>
    /// A power of two is exact in binary, so waits such as 0.125 s and 0.1875 s are whole numbers
    /// of frames, 8 and 12.
    /// </summary>
    private const float Dt = 1f / 64f;

    private readonly Scene _scene = new();
    private ScreenController _controller = null!;
    private GameObject _blocker = null!;
    private readonly Dictionary<ScreenType, BaseScreen> _screens = new();
    private readonly List<string> _events = new();
    private readonly List<(string What, double Time)> _timedEvents = new();

    public ScreenControllerTests()
    {
        GameTestReset.Run();
        _scene.Batch(() =>
        {
            var holder = new GameObject(_scene, "UI");
            _blocker = new GameObject(_scene, "Blocker", holder.Transform, ui: true);
            _blocker.SetActive(false);
            _controller = new GameObject(_scene, "Controller", holder.Transform).AddComponent<ScreenController>();
            _controller._inputBlocker = _blocker;
            // The order matters: Init shows the first entry, so Lobby has to be added first.
            foreach (var type in new[] { ScreenType.Lobby, ScreenType.Game, ScreenType.Win })
            {
                var screen = ScreensLayout.CreateScreen<BaseScreen>(_scene, holder.Transform, type.ToString(), 10);
                _screens[type] = screen;
                _controller._screens.Add(new ScreenDataType(type, screen));
                screen.ShowScreen += () => Record("show " + type);
                screen.HideScreen += () => Record("hide " + type);
            }
        });
        _scene.Frame(Dt);
    }

    private void Record(string what)
    {
        _events.Add(what);
        _timedEvents.Add((what, _scene.Time.Time));
    }

    private void Seconds(float seconds)
    {
        // Rounds to whole frames, so 0.05 s is 3.2 frames and runs 3.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) _scene.Frame(Dt);
    }

    /// <summary>
    /// Single throws unless the event was logged exactly once, so a repeated or missing event fails
    /// the test too.
    /// </summary>
    private double TimeOf(string what) => _timedEvents.Single(e => e.What == what).Time;

    [Fact]
    public void Init_ForceShowsTheFirstEntry_AndBlocksInput()
    {
        _controller.Init();

        var lobby = _screens[ScreenType.Lobby];
        Assert.True(lobby.Root.Enabled);
        Assert.Equal(1f, lobby._canvasGroup.Alpha);
        Assert.False(_screens[ScreenType.Game].Root.Enabled);
        Assert.True(_blocker.ActiveSelf);
        Assert.Equal(["show Lobby"], _events);
    }

    [Fact]
    public void StartUp_ActivatingTheFirstType_RaisesShowScreenTwice()
    {
        _controller.Init();
        // Init has already made Lobby current, so this call only shows it again, and listeners
        // must cope with a second event.
        _controller.ActivateScreen(ScreenType.Lobby);

        Assert.Equal(["show Lobby", "show Lobby"], _events);
    }

    [Fact]
    public void ActivatingTheCurrentType_JumpsToFullAlpha_WithoutBlockOrHide()
    {
        _controller.Init();
        Seconds(0.5f);
        _controller.ActivateScreen(ScreenType.Game);
        Seconds(0.05f);
        Assert.True(_screens[ScreenType.Game]._canvasGroup.Alpha < 1f);
        Seconds(0.5f);
        _events.Clear();

        // Lowered by hand, so that a jump to full alpha can be told from a screen that was opaque
        // already.
        _screens[ScreenType.Game]._canvasGroup.Alpha = 0.4f;
        _controller.ActivateScreen(ScreenType.Game);

        Assert.Equal(1f, _screens[ScreenType.Game]._canvasGroup.Alpha);
        Assert.False(_blocker.ActiveSelf);
        Seconds(0.5f);
        Assert.Equal(["show Game"], _events);
    }

    [Fact]
    public void TwoSwitchesATenthApart_KeepInputBlockedUntilThreeTenthsAfterTheSecond()
    {
        _controller.Init();
        Seconds(0.5f);
        Assert.False(_blocker.ActiveSelf);

        _controller.ActivateScreen(ScreenType.Game);
        Seconds(0.125f);
        _controller.ActivateScreen(ScreenType.Win);

        // A block timed from the first switch alone would be over by now, as 0.3125 s is more than
        // 0.3 s; the second switch has to extend it.
        Seconds(0.1875f); // 0.3125 s after the first switch
        Assert.True(_blocker.ActiveSelf);
        Seconds(0.0625f); // 0.25 s after the second
        Assert.True(_blocker.ActiveSelf);
        Seconds(0.09375f); // 0.34 s after the second
        Assert.False(_blocker.ActiveSelf);
    }

    [Fact]
    public void SwitchingFromAToB_RaisesAsHideScreenThreeTenthsAfterBsShowScreen()
    {
        _controller.Init();
        Seconds(0.5f);

        _controller.ActivateScreen(ScreenType.Game);
        Assert.True(_screens[ScreenType.Lobby].Root.Enabled); // still fading out
        Seconds(0.5f);

        // Events fall on frames, and 0.3 s lies between 19 frames (0.297 s) and 20 (0.3125 s), so
        // the tolerance is a little more than one frame.
        Assert.Equal(0.3, TimeOf("hide Lobby") - TimeOf("show Game"), 0.02);
        Assert.False(_screens[ScreenType.Lobby].Root.Enabled);
        Assert.Equal(0f, _screens[ScreenType.Lobby]._canvasGroup.Alpha);
        Assert.Equal(1f, _screens[ScreenType.Game]._canvasGroup.Alpha);
        Assert.Equal(ScreenType.Game, _controller.CurrentType);
    }

    // Two switches in quick succession (a level ends as the player starts it) bring a screen back while it still
    // fades out: it must stay, not go dark when its fade-out would have ended.
    [Fact]
    public void AScreenShownAgainWhileItFadesOut_StaysShown()
    {
        _controller.Init();
        Seconds(0.5f);

        _controller.ActivateScreen(ScreenType.Game);
        Seconds(0.125f);
        _controller.ActivateScreen(ScreenType.Lobby);
        Seconds(0.5f);

        var lobby = _screens[ScreenType.Lobby];
        Assert.True(lobby.Root.Enabled);
        Assert.Equal(1f, lobby._canvasGroup.Alpha);
        Assert.False(_screens[ScreenType.Game].Root.Enabled);
        Assert.DoesNotContain("hide Lobby", _events);
        Assert.Equal(ScreenType.Lobby, _controller.CurrentType);
    }

    [Fact]
    public void TypeWithoutEntry_HidesTheCurrentScreen_AndTheNextCallOfItsTypeForceShowsIt()
    {
        _controller.Init();
        Seconds(0.5f);
        _events.Clear();

        // Fail has no entry in this setup, so the old screen fades out with nothing to replace it
        // and CurrentType keeps its last value.
        _controller.ActivateScreen(ScreenType.Fail);
        Seconds(0.5f);
        Assert.Equal(["hide Lobby"], _events);
        Assert.All(_screens.Values, s => Assert.False(s.Root.Enabled));
        Assert.Equal(ScreenType.Lobby, _controller.CurrentType);

        // Lobby still counts as the current type, so it comes back at full alpha within the call,
        // with no fade-in to wait for.
        _controller.ActivateScreen(ScreenType.Lobby);
        Assert.True(_screens[ScreenType.Lobby].Root.Enabled);
        Assert.Equal(1f, _screens[ScreenType.Lobby]._canvasGroup.Alpha);
        Assert.Equal(["hide Lobby", "show Lobby"], _events);
    }
}
