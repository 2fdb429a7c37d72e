using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The vibration switch of the settings panel; its disable image covers it while vibration is off.</summary>
public sealed class VibrationButton : Behaviour
{
    internal Button _button = null!;
    internal Image _disableImage = null!;

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClickMe);
        ToggleButton(GameValues.GetVibration());
    }

    private void OnClickMe() => ToggleButton(GameValues.ToggleVibration());

    private void ToggleButton(bool active) => _disableImage.Enabled = !active;
}
