namespace Volley.Engine.UI;

/// <summary>Called when the scroll wheel turned over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
