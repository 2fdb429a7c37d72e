using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The keyboard's way into <see cref="ScreenActions"/>: Enter or Space the main button, Esc the pause menu, Backspace back.</summary>
public sealed class KeyboardShortcuts : Behaviour
{
    internal ScreenActions _actions = null!;

    protected override void Update()
    {
        var input = Scene.GetSystem<InputSystem>();
        if (input.GetKeyDown(Key.Escape)) _actions.Pause();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) _actions.Main();
        else if (input.GetKeyDown(Key.Backspace)) _actions.Back();
    }
}
