using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A level's picture: what the player paints, the counter of its pixels per colour and its price list.</summary>
public sealed class PaintablePicture : Behaviour
{
    internal PaintableSurface _colorCounter = null!;
    internal List<int> _paintDatas = new();
    internal MeshRenderer _meshRenderer = null!;
    private Transform _tr = null!;

    /// <summary>The paintable canvas, which counts the picture's pixels per colour entry.</summary>
    public PaintableSurface ColorCounter => _colorCounter;

    /// <summary>The reward amounts the win screen offers for this picture.</summary>
    public List<int> PaintDatas => _paintDatas;

    /// <summary>The picture's renderer; its material's main texture is the painted picture.</summary>
    public MeshRenderer MeshRenderer => _meshRenderer;

    // Two deep at the picture's own shape, whatever the window: the painting camera frames it for the window
    // (stretching it to the screen's shape would turn circles into ellipses).
    protected override void Start()
    {
        // A picture without a canvas (a bare stand-in of a small fixture) has nothing to fit.
        if (_colorCounter == null) return;
        _tr = _colorCounter.Transform;
        _tr.LocalScale = new Vector3(2f * Aspect, 1f, 2f);
    }

    /// <summary>The picture's width over its height.</summary>
    public float Aspect => _colorCounter is { TextureWidth: > 0, TextureHeight: > 0 } s ? (float)s.TextureWidth / s.TextureHeight : 1f;
}
