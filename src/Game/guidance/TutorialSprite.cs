using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>An on/off, colourable sprite for hints placed in the world.</summary>
public sealed class TutorialSprite : Behaviour
{
    internal SpriteRenderer _renderer = null!;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void SetColor(Color color) => _renderer.Color = color;
}
