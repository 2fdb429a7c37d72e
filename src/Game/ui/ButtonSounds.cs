using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Every button of the scene clicks when pressed, whichever screen or panel it is on.</summary>
public sealed class ButtonSounds : Behaviour
{
    private readonly Action<Button> _onPressed = _ => Platform.Audio.Play(SoundId.Click);

    protected override void OnEnable() => Scene.GetSystem<EventSystem>().ButtonPressed += _onPressed;

    protected override void OnDisable() => Scene.GetSystem<EventSystem>().ButtonPressed -= _onPressed;
}
