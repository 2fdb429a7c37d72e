using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The lobby: the first touch on the joystick while it is up starts the level.</summary>
public sealed class LobbyScreen : BaseScreen
{
    internal Joystick _joystick = null!;

    private readonly Action _onTapToPlay;

    public LobbyScreen()
    {
        _onTapToPlay = OnTapToPlayButtonClick;
    }

    protected override void Start() => _joystick.OnTouchDown += _onTapToPlay;

    protected override void OnDisable() => _joystick.OnTouchDown -= _onTapToPlay;

    // Hiding the lobby only disables its root canvas, so the subscription outlives it; the canvas says
    // whether the lobby is up (shown, or still fading).
    public void OnTapToPlayButtonClick()
    {
        if (_root.GameObject.ActiveInHierarchy && _root.Enabled)
            GameFlow.Instance.StartLevel();
    }
}
