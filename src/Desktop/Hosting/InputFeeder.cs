using System.Numerics;
using Chromavore.Engine;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// Reports the window's mouse and keyboard to the engine's input each frame: the left mouse
/// button is touch 0 (pixels from the bottom-left), and every key the engine knows is polled.
/// </summary>
internal sealed class InputFeeder(InputSystem input)
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeyMap();

    // Keys held when everything was let go: they stay up for the game until they are really released,
    // so the key that closed the developer console does not also open the pause menu.
    private readonly HashSet<KeyboardKey> _muted = new();

    public void Feed(int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.SetPointer(0, Raylib.IsMouseButtonDown(MouseButton.Left), position);

        foreach (var (raylibKey, engineKey) in Keys)
        {
            bool down = Raylib.IsKeyDown(raylibKey);
            if (!down)
                _muted.Remove(raylibKey);
            input.SetKey(engineKey, down && !_muted.Contains(raylibKey));
        }

        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
            input.TypeText(char.ConvertFromUtf32(c));
    }

    /// <summary>A window that loses focus gets no key-up or button-up events: let go of everything.</summary>
    public void ReleaseAll()
    {
        input.ReleaseAllPointers();
        input.ReleaseAllKeys();
        foreach (var (raylibKey, _) in Keys)
            if (Raylib.IsKeyDown(raylibKey))
                _muted.Add(raylibKey);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Grave, Key.Backquote), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        };
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. map];
    }
}
