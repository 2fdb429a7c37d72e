namespace Chromavore.Engine;

/// <summary>Told when a pointer goes down on the element (or on an element below it in the hierarchy).</summary>
public interface IPointerDownHandler
{
    /// <summary>A pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}
