namespace Volley.Engine.UI;

/// <summary>Called when the pointer moved during a drag begun here.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
