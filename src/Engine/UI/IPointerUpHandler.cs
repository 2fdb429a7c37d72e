namespace Chromavore.Engine;

/// <summary>Told when a pointer that went down on the element comes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer came up.</summary>
    void OnPointerUp(PointerEventData eventData);
}
