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

    // The picture takes the screen's aspect, so it fills the painting view whatever the window.
    protected override void Start()
    {
        // A picture without a canvas (a bare stand-in of a small fixture) has nothing to fit.
        if (_colorCounter == null) return;
        _tr = _colorCounter.Transform;
        _tr.LocalScale = new Vector3(2f * Screen.Width / Screen.Height, 1f, 2f);
    }
}
