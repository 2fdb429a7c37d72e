namespace Chromavore.Engine;

/// <summary>Told when a pointer goes down and comes up on the element.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
