using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A named part of a picture with its own counter and mask; kept as authored data.</summary>
public sealed class PaintData
{
    public string Name = "";

    public ColorCounter? ChangeCounter;

    public GameObject? Mask;
}
