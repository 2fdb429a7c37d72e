using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The sound switch of the settings panel; its disable image covers it while sound is off.</summary>
public sealed class SoundButton : Behaviour
{
    internal Button _button = null!;
    internal Image _disableImage = null!;

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClickMe);
        ToggleButton(GameValues.GetSound());
    }

    private void OnClickMe() => ToggleButton(GameValues.ToggleSound());

    private void ToggleButton(bool active) => _disableImage.Enabled = !active;
}
