namespace Chromavore.Game;

/// <summary>One entry of the screen controller's list: a screen and the type it answers to.</summary>
public sealed class ScreenDataType
{
    public ScreenType Type;

    public BaseScreen Screen = null!;

    public ScreenDataType() { }

    public ScreenDataType(ScreenType type, BaseScreen screen)
    {
        Type = type;
        Screen = screen;
    }
}
