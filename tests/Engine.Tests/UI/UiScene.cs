/*
 * Builds canvases, elements and buttons in a scene of its own and feeds pointers to its input
 * system. Input only takes effect when a frame runs, which Tap does itself and a test using Input
 * directly must do through Frame. Elements are placed in canvas units, but taps are in screen
 * pixels.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Engine.Tests.UI;

/// <summary>A headless scene with screen-space canvases, and taps and drags through the engine's input.</summary>
internal sealed class UiScene
{
    public Engine.Scene Scene { get; } = new();

    public InputSystem Input => Scene.GetSystem<InputSystem>();

    public EventSystem Events => Scene.GetSystem<EventSystem>();

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(Scene, name, ui: true);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The position is the offset from the parent's anchor point; an untouched element is anchored
    /// and pivoted at the centre, so zero puts it in the parent's middle.
    /// </summary>
    public static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.Scene, name, parent, ui: true);
        var rt = go.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).GameObject.AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>[0].</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, int[] clicks)
    {
        var image = Image(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        // The array is shared with the caller, so the test sees the count; an int parameter would
        // be a copy.
        button.OnClick.AddListener(() => clicks[0]++);
        return button;
    }

    /// <summary>A full-screen image that catches every touch.</summary>
    public static GameObject Blocker(Transform canvas)
    {
        var go = new GameObject(canvas.GameObject.Scene, "Blocker", canvas, ui: true);
        go.RectTransform!.Stretch();
        // A fully transparent image still takes pointers. It covers only siblings added before it.
        go.AddComponent<Image>().Color = Color.Clear;
        return go;
    }

    public void Frame() => Scene.Frame(1f / 60f);

    /// <summary>
    /// Down and up get a frame each, so the click is complete when this returns.
    /// </summary>
    public void Tap(Vector2 pixel)
    {
        Input.PressPointer(0, pixel);
        Frame();
        Input.ReleasePointer(0);
        Frame();
    }

    public void Tap(RectTransform element) => Tap(element.WorldCenter);
}
