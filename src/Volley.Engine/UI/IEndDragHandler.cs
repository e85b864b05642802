namespace Volley.Engine.UI;

/// <summary>Called when the pointer was released (or lost) during a drag begun here.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
