namespace Volley.Engine.UI;

/// <summary>Called when the pointer that went down here was released (anywhere), or a drag of something else began.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
