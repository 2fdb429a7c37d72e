using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Names the bucket's mix on the painting screen: each time the screen is shown, the closest named colour
/// of the bucket's colour, or nothing when no name lies close enough or the bucket is empty.
/// </summary>
public sealed class ColorNameLabel : Behaviour
{
    internal BaseScreen _ownerScreen = null!;
    internal Text _text = null!;
    internal ColorsConfig _colorsConfig = new();
    private Action _onShow = null!;

    /// <summary>The colour named at the last show, or null.</summary>
    public ColorData? Current { get; private set; }

    protected override void Awake()
    {
        _onShow = OnShow;
        _text.Enabled = false;
    }

    protected override void Start() => _ownerScreen.ShowScreen += _onShow;

    protected override void OnDestroy() => _ownerScreen.ShowScreen -= _onShow;

    private void OnShow()
    {
        var mixer = GameFlow.Instance.Player.ColorMixer;
        Current = mixer.ColorWeight > 0 ? _colorsConfig.GetClosestColor(mixer.CurrentColor) : null;
        if (Current != null) _text.Value = Current.DisplayName;
        _text.Enabled = Current != null;
    }
}
