namespace Volley.Engine.UI;

/// <summary>Called when the pointer went down and up on this element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
