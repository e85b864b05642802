namespace Volley.Engine.UI;

/// <summary>Called when the pointer left this element and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
