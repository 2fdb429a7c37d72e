namespace Chromavore.Engine;

/// <summary>An image of a texture object (for example a paint texture) that the host knows how to draw.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture object, or null for nothing.</summary>
    public object? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates; default the whole texture.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
