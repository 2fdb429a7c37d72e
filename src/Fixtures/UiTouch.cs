using System.Numerics;
using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Fixtures;

/// <summary>Touches and frames for small user-interface fixtures, through the engine's input.</summary>
public static class UiTouch
{
    public const float Dt = 1f / 60f;

    /// <summary>A press and a release on the middle of <paramref name="element"/>, one frame each.</summary>
    public static void Tap(Scene scene, RectTransform element)
    {
        var input = scene.GetSystem<InputSystem>();
        input.PressPointer(0, element.WorldCenter);
        scene.Frame(Dt);
        input.ReleasePointer(0);
        scene.Frame(Dt);
    }

    public static void Tap(Scene scene, Component onElement) => Tap(scene, onElement.GameObject.RectTransform!);

    /// <summary>Runs frames of <see cref="Dt"/> for about <paramref name="seconds"/>.</summary>
    public static void Run(Scene scene, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
        for (int i = 0; i < frames; i++) scene.Frame(Dt);
    }

    /// <summary>A screen root as the screens layout makes one: root canvas with the reference scaler (disabled until shown) and a canvas group.</summary>
    public static GameObject ScreenRoot(Scene scene, string name, bool shown = false)
    {
        var go = new GameObject(scene, name, ui: true);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.Enabled = shown;
        go.AddComponent<CanvasGroup>();
        return go;
    }

    /// <summary>A plain screen on a fresh root.</summary>
    public static BaseScreen Screen(Scene scene, string name = "Screen")
    {
        var root = ScreenRoot(scene, name);
        var screen = root.AddComponent<BaseScreen>();
        screen._root = root.GetComponent<Canvas>()!;
        screen._canvasGroup = root.GetComponent<CanvasGroup>()!;
        return screen;
    }
}
