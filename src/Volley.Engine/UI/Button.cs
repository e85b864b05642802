namespace Volley.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it without dragging, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    /// <summary>Drops every click handler (a button that changes role).</summary>
    public void RemoveAllClickListeners() => OnClick = null;

    /// <summary>Clicks as the pointer would: nothing happens when not interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
            OnClick?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();
}
