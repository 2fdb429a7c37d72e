using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The painting screen's brush switch: "IN LINES" keeps a stroke inside the area it starts in, "FREE" lets it cross lines.</summary>
public sealed class RegionBrushButton : Behaviour
{
    internal Button _button = null!;
    internal Text _label = null!;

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

    private void Show(bool inLines) => _label.Value = inLines ? "IN LINES" : "FREE";
}
