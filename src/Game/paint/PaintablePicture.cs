using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A level's picture: what the player paints, the counter of its pixels per colour and its price list.</summary>
public sealed class PaintablePicture : Behaviour
{
    internal List<int> _paintDatas = new();
    internal MeshRenderer _meshRenderer = null!;

    /// <summary>The reward amounts the win screen offers for this picture.</summary>
    public List<int> PaintDatas => _paintDatas;

    /// <summary>The picture's renderer; its material's main texture is the painted picture.</summary>
    public MeshRenderer MeshRenderer => _meshRenderer;
}
