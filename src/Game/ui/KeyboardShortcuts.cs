using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The keys' and the gamepad's way into <see cref="ScreenActions"/>: Enter, Space or the pad's south button the
/// main button; Esc or the pad's Start the pause menu; Backspace or the pad's east button back.
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    internal ScreenActions _actions = null!;

    protected override void Update()
    {
        var input = Scene.GetSystem<InputSystem>();
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart)) _actions.Pause();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadSouth)) _actions.Main();
        else if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.PadEast)) _actions.Back();
    }
}
