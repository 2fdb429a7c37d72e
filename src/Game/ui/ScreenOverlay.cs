using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A root canvas that belongs to a screen but draws in its own place among the root canvases (above the
/// counters, say): it is shown exactly while its owner screen is, and fades with it.
/// </summary>
public sealed class ScreenOverlay : Behaviour
{
    internal BaseScreen _ownerScreen = null!;
    internal Canvas _canvas = null!;
    internal CanvasGroup _canvasGroup = null!;

    protected override void LateUpdate()
    {
        _canvas.Enabled = _ownerScreen._root.Enabled;
        _canvasGroup.Alpha = _ownerScreen._canvasGroup.Alpha;
    }
}
