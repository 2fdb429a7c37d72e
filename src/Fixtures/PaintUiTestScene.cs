/*
 * Assembles the canvas that paint interface fixtures hang their pieces on. Canvased makes the
 * canvas and screen alone, for callers already inside a batch, while BuildRewards opens its own
 * batch and adds the colour rewards. Place and Stretched make the parent objects those pieces are
 * built under.
 */
using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>A screen-space canvas holding a bare painting screen and the paint area's interface pieces.</summary>
public sealed class PaintUiTestScene
{
    public Canvas Canvas { get; private set; } = null!;
    public BaseScreen Screen { get; private set; } = null!;
    /// <summary>
    /// Set only by BuildRewards; after Canvased alone it is still null.
    /// </summary>
    public ColorRewardsRefs Rewards { get; private set; } = null!;

    /// <summary>A canvas and a screen on it; call inside a batch.</summary>
    public static PaintUiTestScene Canvased(Scene scene)
    {
        var ui = new PaintUiTestScene();
        var root = new GameObject(scene, "Canvas", ui: true);
        root.AddComponent<CanvasScaler>();
        ui.Canvas = root.AddComponent<Canvas>();
        ui.Screen = root.AddComponent<BaseScreen>();
        // Canvas, screen and group share one object, so the screen's root is its own canvas.
        ui.Screen._root = ui.Canvas;
        ui.Screen._canvasGroup = root.AddComponent<CanvasGroup>();
        return ui;
    }

    public static PaintUiTestScene BuildRewards(Scene scene, ColorsConfig colors)
    {
        // Assigned inside the batch callback, which has to run before Batch returns for the result
        // to be valid.
        PaintUiTestScene ui = null!;
        scene.Batch(() =>
        {
            ui = Canvased(scene);
            ui.Rewards = PaintUiLayout.ColorRewards(scene, Place(scene, ui.Canvas, new Vector2(0f, 700f)),
                Place(scene, ui.Canvas, new Vector2(420f, 820f)), Stretched(scene, ui.Canvas), ui.Screen, colors);
        });
        return ui;
    }

    public static Transform Place(Scene scene, Canvas canvas, Vector2 position)
    {
        var rt = new GameObject(scene, "Place", canvas.Transform, ui: true).RectTransform!;
        // An offset in canvas units from the rect's anchors, not a pixel position.
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Transform Stretched(Scene scene, Canvas canvas)
    {
        var rt = new GameObject(scene, "Overlay", canvas.Transform, ui: true).RectTransform!;
        rt.Stretch();
        return rt;
    }
}
