using System.Numerics;

namespace Chromavore.Engine;

/// <summary>The transform of a user-interface element: anchors, pivot, anchored position and size, in canvas units.</summary>
public class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    /// <summary>Lower-left anchor as fractions of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as fractions of the parent rectangle; default (0.5, 0.5).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot as fractions of the own rectangle; default (0.5, 0.5).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span, in canvas units (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}
