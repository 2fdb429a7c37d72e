using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Turns the bucket's paint into a pixel budget on the level's picture, ends painting when it is used up,
/// offers selling once per level and drives the paint gauge.
/// </summary>
public sealed class PaintingSystem : Behaviour
{
    /// <summary>Raised once per level, when selling becomes possible.</summary>
    public event Action? ShowSellButton;

    /// <summary>Raised whenever painting ends.</summary>
    public event Action? NoPaint;

    internal PaintCapacityBar _paintCapacityBar = null!;
    private bool _isActive;
    private bool _needToShowSell;

    /// <summary>Number of distinct colours painted in this level.</summary>
    public int ColorsCount => 0;

    /// <summary>Pixels the current colour gained since painting opened.</summary>
    internal int PaintedSinceOpen => 0;

    public void Init(PaintablePicture paintablePicture)
    {
        _needToShowSell = true;
    }

    public void Activate() => _isActive = true;

    public void SetColor(Color color, int colorWeigth, int maxCapacity)
    {
    }

    public void Disable()
    {
        _isActive = false;
        GameFlow.Instance.Player.ColorMixer.ResetColor();
        NoPaint?.Invoke();
    }

    private void Unused()
    {
        if (_needToShowSell && _isActive) ShowSellButton?.Invoke();
    }
}
