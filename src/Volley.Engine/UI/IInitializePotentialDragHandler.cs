namespace Volley.Engine.UI;

/// <summary>Called when the pointer went down where a drag of this element could begin (before the threshold).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
