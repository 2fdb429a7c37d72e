using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// The size of one window's drawing area in pixels. Each scene's services own one; <see cref="Screen"/>
/// reads the one of the services current on the calling flow, so scenes in parallel tests keep their own.
/// </summary>
public sealed class ScreenSize
{
    private static readonly AsyncLocal<ScreenSize?> CurrentSize = new();

    private int _width = Screen.DefaultWidth;
    private int _height = Screen.DefaultHeight;

    /// <summary>The size the static <see cref="Screen"/> answers with on this flow; a default one until another is made current.</summary>
    public static ScreenSize Current => CurrentSize.Value ??= new ScreenSize();

    /// <summary>Makes this the size <see cref="Screen"/> answers with on the calling flow (and the tasks it starts).</summary>
    public void MakeCurrent()
    {
        // Setting an async-local allocates, so only a change of size object pays.
        if (!ReferenceEquals(CurrentSize.Value, this))
            CurrentSize.Value = this;
    }

    /// <summary>Width in pixels, at least 1; default 1080.</summary>
    public int Width
    {
        get => _width;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "screen width must be at least 1 pixel");
            _width = value;
        }
    }

    /// <summary>Height in pixels, at least 1; default 1920.</summary>
    public int Height
    {
        get => _height;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "screen height must be at least 1 pixel");
            _height = value;
        }
    }

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(_width, _height);

    /// <summary>Back to 1080×1920.</summary>
    public void Reset()
    {
        _width = Screen.DefaultWidth;
        _height = Screen.DefaultHeight;
    }
}
