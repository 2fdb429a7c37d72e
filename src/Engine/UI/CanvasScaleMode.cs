namespace Chromavore.Engine;

/// <summary>How a <see cref="CanvasScaler"/> turns canvas units into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units follow the screen's size against a reference resolution.</summary>
    ScaleWithScreenSize,
}
