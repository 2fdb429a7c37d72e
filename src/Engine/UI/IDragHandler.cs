namespace Chromavore.Engine;

/// <summary>Told every frame in which a pointer that went down on the element moves.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
