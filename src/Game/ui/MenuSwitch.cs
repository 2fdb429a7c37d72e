using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>One on/off row of the pause menu's settings: a caption and a button that flips the setting and shows its state.</summary>
public sealed class MenuSwitch : Behaviour
{
    internal Button _button = null!;
    internal Image _face = null!;
    internal Text _state = null!;
    internal Func<bool> _isOn = null!;
    internal Func<bool> _toggle = null!;
    internal Color _onColor;
    internal Color _offColor;

    /// <summary>The caption the row shows.</summary>
    public string Caption { get; internal set; } = "";

    /// <summary>The setting as last shown.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The button that flips the setting.</summary>
    public Button Button => _button;

    protected override void Awake() => _button.OnClick.AddListener(Flip);

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the setting's state as it is now (another panel may have changed it).</summary>
    public void Refresh() => Show(_isOn());

    private void Flip() => Show(_toggle());

    private void Show(bool on)
    {
        IsOn = on;
        _state.Value = on ? "ON" : "OFF";
        _face.Color = on ? _onColor : _offColor;
    }
}
