/*
 * Checks which button a touch reaches, and when a press becomes a click, by driving pointers
 * through UiScene and running whole frames. The buttons count their clicks in one-element arrays,
 * which a test reads once the frames have run. Platform is shared static state, so it is reset
 * before and after each test case, and the collection keeps its classes from running in parallel.
 * The screen is 1080×1920 here, where one canvas unit is one pixel and the middle is (540, 960).
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

[Collection("Platform")]
public sealed class EventSystemTests : IDisposable
{
    private static readonly Vector2 Size = new(300, 150);

    public EventSystemTests() => Platform.Reset(null);

    public void Dispose() => Platform.Reset(null);

    /// <summary>
    /// Both buttons have the same rect, so one tap at A's centre lies on both and only the order of
    /// the canvases decides. With equal sort orders (0, 0) the canvas created later wins; with 1
    /// against 0 the first wins although it was created earlier.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(1, 0, "first")]
    [InlineData(0, 1, "second")]
    [InlineData(5, -5, "first")]
    public void Click_ReachesTheButtonOfTheHighestCanvas_ThenTheLaterInHierarchy(int firstSort, int secondSort, string winner)
    {
        var ui = new UiScene();
        int[] first = [0], second = [0];
        var a = UiScene.Button(ui.AddCanvas("First", firstSort).Transform, "A", Vector2.Zero, Size, first);
        UiScene.Button(ui.AddCanvas("Second", secondSort).Transform, "B", Vector2.Zero, Size, second);

        ui.Tap(a.GameObject.RectTransform!);

        Assert.Equal(winner == "first" ? 1 : 0, first[0]);
        Assert.Equal(winner == "second" ? 1 : 0, second[0]);
    }

    [Fact]
    public void Click_ReachesTheLastSiblingWhereButtonsOverlap_AndTheNearestButtonAboveAChild()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        int[] under = [0], over = [0];
        UiScene.Button(canvas.Transform, "Under", Vector2.Zero, Size, under);
        var top = UiScene.Button(canvas.Transform, "Over", new Vector2(100, 0), Size, over);
        var icon = UiScene.Image(top.Transform, "Icon", Vector2.Zero, new Vector2(40, 40));

        // Under spans x 390 to 690 and Over 490 to 790, so 560 lies on both and goes to Over, the
        // later sibling. The icon has no button of its own, so its tap climbs to Over as well. At
        // 420 there is only Under, which gives the counts 1 and 2.
        ui.Tap(new Vector2(540 + 20, 960));
        ui.Tap(icon.RectTransform);
        ui.Tap(new Vector2(540 - 120, 960));

        Assert.Equal(1, under[0]);
        Assert.Equal(2, over[0]);
    }

    [Fact]
    public void InputBlocker_CatchesEveryTouchUntilDeactivated()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        int[] clicks = [0];
        var button = UiScene.Button(canvas.Transform, "Button", Vector2.Zero, Size, clicks);
        // Added after the button, so as the later sibling it lies on top of it.
        var blocker = UiScene.Blocker(canvas.Transform);

        ui.Tap(button.GameObject.RectTransform!);
        Assert.Equal(0, clicks[0]);
        Assert.Equal(blocker, ui.Events.Raycast(button.GameObject.RectTransform!.WorldCenter));

        blocker.SetActive(false);
        ui.Tap(button.GameObject.RectTransform!);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void PressedButtons_AreAnnounced_BeforeTheirListeners_WhetherTappedOrPressedInCode()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        int[] clicks = [0];
        var button = UiScene.Button(canvas.Transform, "Button", Vector2.Zero, Size, clicks);
        var pressed = new List<(Button, int)>();
        // Stores the click count at the moment of the event: (button, 0) for the first press
        // proves that the listener had not yet run.
        ui.Events.ButtonPressed += b => pressed.Add((b, clicks[0]));

        ui.Tap(button.GameObject.RectTransform!);
        Assert.True(button.Press());
        // From here on neither way of pressing may add an event or a click, so the totals stay at
        // two.
        button.Interactable = false;
        Assert.False(button.Press());
        ui.Tap(button.GameObject.RectTransform!);

        Assert.Equal([(button, 0), (button, 1)], pressed);
        Assert.Equal(2, clicks[0]);
    }

    /// <summary>
    /// Each case switches off the button but leaves its image enabled. The image still takes the
    /// pointer, so the working button beneath, with the same rect, must stay at 0 too.
    /// </summary>
    [Theory]
    [InlineData("component disabled")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    public void SwitchedOffButton_TakesNoClick_AndStillHidesWhatIsUnder(string how)
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        int[] under = [0], clicks = [0];
        UiScene.Button(canvas.Transform, "Under", Vector2.Zero, Size, under);
        var button = UiScene.Button(canvas.Transform, "Button", Vector2.Zero, Size, clicks);
        switch (how)
        {
            case "component disabled": button.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
            default: button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        ui.Tap(button.GameObject.RectTransform!);

        Assert.Equal(0, clicks[0]);
        Assert.Equal(0, under[0]);
    }

    /// <summary>
    /// Left spans x 190 to 490 and Right 590 to 890, so the finger leaves one completely before it
    /// lifts on the other. Each step gets its own frame, so that down, move and up are seen one
    /// after another.
    /// </summary>
    [Fact]
    public void Click_NeedsDownAndUpOnTheSameButton()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        int[] left = [0], right = [0];
        var a = UiScene.Button(canvas.Transform, "Left", new Vector2(-200, 0), Size, left).GameObject.RectTransform!;
        var b = UiScene.Button(canvas.Transform, "Right", new Vector2(200, 0), Size, right).GameObject.RectTransform!;

        ui.Input.PressPointer(0, a.WorldCenter);
        ui.Frame();
        ui.Input.MovePointer(0, b.WorldCenter);
        ui.Frame();
        ui.Input.ReleasePointer(0);
        ui.Frame();

        Assert.Equal(0, left[0]);
        Assert.Equal(0, right[0]);
    }

    [Fact]
    public void GroupThatBlocksNoRaycasts_LetsPointersThrough_AndADisabledCanvasTakesNone()
    {
        var ui = new UiScene();
        int[] below = [0], above = [0];
        var back = UiScene.Button(ui.AddCanvas("Back").Transform, "Below", Vector2.Zero, Size, below).GameObject.RectTransform!;
        var overlay = ui.AddCanvas("Overlay", 1);
        UiScene.Button(overlay.Transform, "Above", Vector2.Zero, Size, above);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        ui.Tap(back);
        // Blocking is restored first, so that the second tap gets through because of the disabled
        // canvas alone.
        group.BlocksRaycasts = true;
        overlay.Enabled = false;
        ui.Tap(back);

        Assert.Equal(2, below[0]);
        Assert.Equal(0, above[0]);
    }

    [Fact]
    public void IsPointerOverUI_IsTrueOnlyOverAnElementThatTakesPointers()
    {
        var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var image = UiScene.Image(canvas.Transform, "Button", Vector2.Zero, Size);
        var label = new GameObject(ui.Scene, "Label", canvas.Transform, ui: true).AddComponent<Text>();
        // The label covers the whole canvas, so pointer 1 at (10, 10) is over text and nothing
        // else, and must count as not over the interface. Pointer 2 is never pressed.
        label.RectTransform.Stretch();

        ui.Input.PressPointer(0, image.RectTransform.WorldCenter);
        ui.Input.PressPointer(1, new Vector2(10, 10));
        ui.Frame();

        Assert.True(ui.Events.IsPointerOverUI(0));
        Assert.False(ui.Events.IsPointerOverUI(1));
        Assert.False(ui.Events.IsPointerOverUI(2));
    }
}
