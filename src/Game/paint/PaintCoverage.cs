using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The painting screen's "Painted N%" line: how much of the picture carries paint, growing as the player paints.</summary>
public sealed class PaintCoverage : Behaviour
{
    internal Text _label = null!;
    private int _shown = -1;

    /// <summary>The percentage the line shows now; -1 before its first frame.</summary>
    internal int Shown => _shown;

    protected override void OnEnable() => Refresh();

    // After the strokes of the frame are painted and counted.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        int percent = GameFlow.Instance.PaintingSystem.CoveragePercent;
        if (percent == _shown) return;
        _shown = percent;
        _label.SetNumber(percent, "Painted ", "%");
    }
}
