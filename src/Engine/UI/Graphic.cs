namespace Chromavore.Engine;

/// <summary>Something the host draws on a canvas: an image, a raw image or a text label.</summary>
public abstract class Graphic : Component, IRaycastTarget
{
    /// <summary>Colour (a tint for images); default opaque white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes pointers; default true (false for text labels).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a user-interface object");

    /// <summary>The nearest canvas at or above the element, or null when it lies on none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    bool IRaycastTarget.IsRaycastTarget => RaycastTarget && IsActiveAndEnabled;

    /// <summary>The button whose pressed and disabled looks tint this graphic, if any.</summary>
    internal Button? TintSource;

    protected internal override void Awake() => _ = RectTransform;
}
