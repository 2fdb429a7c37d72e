using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The painting screen's brush switch: "IN LINES" keeps a stroke inside the area it starts in, "FREE" lets it cross lines.</summary>
public sealed class RegionBrushButton : Behaviour
{
    internal Button _button = null!;
    internal Text _label = null!;
    private bool _shown;

    protected override void Start()
    {
        _button.OnClick.AddListener(OnClick);
        Show(GameFlow.Instance.PaintingSystem.RegionBrush);
    }

    private void OnClick()
    {
        var painting = GameFlow.Instance.PaintingSystem;
        painting.SetRegionBrush(!painting.RegionBrush);
        Show(painting.RegionBrush);
    }

    // The pause menu's settings can flip it too.
    protected override void LateUpdate()
    {
        bool on = GameFlow.Instance.PaintingSystem.RegionBrush;
        if (on != _shown) Show(on);
    }

    private void Show(bool inLines)
    {
        _shown = inLines;
        _label.Value = inLines ? "IN LINES" : "FREE";
    }
}
