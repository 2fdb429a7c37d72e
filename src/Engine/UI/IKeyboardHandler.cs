namespace Chromavore.Engine;

/// <summary>
/// A user-interface element that reads the keys itself (the joystick's arrow keys): the event system calls
/// it once per frame, right after the frame's pointers, while it is registered with
/// <see cref="EventSystem.AddKeyboardHandler"/>.
/// </summary>
public interface IKeyboardHandler
{
    /// <summary>The frame's key step; <paramref name="input"/> holds this frame's key state.</summary>
    void OnKeyboardStep(InputSystem input);
}
