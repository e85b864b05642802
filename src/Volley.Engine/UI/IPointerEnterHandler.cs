namespace Volley.Engine.UI;

/// <summary>Called when the pointer moved onto this element or a child.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
