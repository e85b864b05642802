/*
 * Turns pointer callbacks into short strings in a list supplied by the test, so that the order of
 * events can be compared with an expected array.
 */
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

/// <summary>Logs every pointer event it receives as "name:event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Recorders on different objects may share one list, which then shows their relative order.
    /// While it is null, events are dropped silently.
    /// </summary>
    public List<string>? Log { get; set; }

    private void Add(string e) => Log?.Add($"{Name}:{e}");

    public void OnPointerDown(PointerEventData eventData) => Add("down");

    public void OnPointerUp(PointerEventData eventData) => Add("up");

    public void OnPointerClick(PointerEventData eventData) => Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Add("exit");

    public void OnBeginDrag(PointerEventData eventData) => Add("begin");

    public void OnDrag(PointerEventData eventData) => Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Add("end");
}
