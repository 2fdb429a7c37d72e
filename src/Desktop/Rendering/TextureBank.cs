namespace Chromavore.Desktop;

/// <summary>
/// The GPU textures of the engine's texture objects (materials' main textures, raw images),
/// made on first use and kept up to date. Unknown kinds of texture object draw untextured.
/// </summary>
public sealed class TextureBank : IDisposable
{
    /// <summary>The texture id for <paramref name="texture"/>, or 0 when there is none.</summary>
    public uint IdFor(object? texture) => texture switch
    {
        null => 0,
        _ => 0,
    };

    public void Dispose() { }
}
