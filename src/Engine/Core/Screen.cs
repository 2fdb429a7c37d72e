using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// The size of the window's drawing area in pixels, set by the host (and by tests): the current scene's
/// <see cref="ScreenSize"/>. Screen points are pixels from the bottom-left corner.
/// </summary>
public static class Screen
{
    /// <summary>Width used until the host sets one: 1080 pixels.</summary>
    public const int DefaultWidth = 1080;

    /// <summary>Height used until the host sets one: 1920 pixels.</summary>
    public const int DefaultHeight = 1920;

    /// <summary>Width in pixels, at least 1; default 1080.</summary>
    public static int Width
    {
        get => ScreenSize.Current.Width;
        set => ScreenSize.Current.Width = value;
    }

    /// <summary>Height in pixels, at least 1; default 1920.</summary>
    public static int Height
    {
        get => ScreenSize.Current.Height;
        set => ScreenSize.Current.Height = value;
    }

    /// <summary>Width and height in pixels.</summary>
    public static Vector2 Size => ScreenSize.Current.Size;

    /// <summary>Sets both sides at once, in pixels.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Back to 1080×1920.</summary>
    public static void Reset() => ScreenSize.Current.Reset();
}
