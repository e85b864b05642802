using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// Turns the host's pointer into UI events, once per frame in its Update. The topmost raycast target
/// under the pointer (see <see cref="UIWorld.Raycast"/>) decides where events go; each event goes to
/// the nearest handler up the hierarchy from there. A press goes to the pointer-down handler (or, without
/// one, to the click handler); moving past <see cref="DragThreshold"/> begins a drag on the nearest drag
/// handler, which releases the press (no click follows), so a drag that starts on a button inside a
/// scroll list scrolls the list. A release ends the drag; the backend reports a release when the pointer
/// leaves the window or the window loses focus, so a drag never sticks. One per scene.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Distance in canvas units (of the canvas pressed) the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold = 10f;

    private readonly PointerEventData data = new();
    private UIWorld? world;
    private SceneObject? hovered;

    /// <summary>The pointer state of the last processed frame.</summary>
    public PointerEventData Pointer => data;

    /// <summary>True when the pointer is over a raycast target of any canvas (game input can ignore such presses).</summary>
    public bool IsPointerOverUI => data.CurrentTarget is not null;

    protected override void OnEnable()
    {
        world = UIWorld.Of(Host);
        if (world.EventSystem is null || !world.EventSystem.IsActiveAndEnabled)
            world.EventSystem = this;
        else
            Host.Log.Warning($"A second event system on '{Name}' is ignored; '{world.EventSystem.Name}' handles the pointer.");
    }

    protected override void OnDisable()
    {
        CancelGesture();
        SetHovered(null);
        if (world is not null && ReferenceEquals(world.EventSystem, this))
            world.EventSystem = null;
    }

    protected override void Update()
    {
        if (world is null || !ReferenceEquals(world.EventSystem, this))
            return;
        var input = Host.Input;
        world.UpdateLayout();
        var position = input.PointerPosition;
        var hit = world.Raycast(position);
        var hitObject = hit?.SceneObject;
        data.Position = position;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.ScrollDelta;
        data.CurrentTarget = hit;

        SetHovered(hitObject);
        if (input.PointerPressedThisFrame)
            Press(hit);
        if (data.IsPointerDown)
            Move();
        if (input.PointerReleasedThisFrame && data.IsPointerDown)
            Release(hitObject);
        if (data.ScrollDelta != 0 && hitObject is not null)
            UIEvents.ExecuteHierarchy<IScrollHandler>(hitObject, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(Graphic? hit)
    {
        var hitObject = hit?.SceneObject;
        data.IsPointerDown = true;
        data.PressPosition = data.Position;
        data.PressTarget = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.CanvasScale = hit?.RectTransform.Canvas?.ScaleFactor ?? 1f;
        var press = UIEvents.ExecuteHierarchy<IPointerDownHandler>(hitObject, data, static (h, d) => h.OnPointerDown(d))
            ?? UIEvents.FindHandler<IPointerClickHandler>(hitObject);
        data.PointerPress = press;
        var drag = UIEvents.FindHandler<IDragHandler>(hitObject);
        data.PointerDrag = drag;
        if (drag is not null)
            UIEvents.Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move()
    {
        var drag = data.PointerDrag;
        if (drag is null)
            return;
        if (!Alive(drag))
        {
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }

        if (!data.Dragging)
        {
            float threshold = DragThreshold * data.CanvasScale;
            if (Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold)
                return;
            UIEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            var press = data.PointerPress;
            if (press is not null && !ReferenceEquals(press, drag))
            {
                UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            data.EligibleForClick = false;
        }

        if (data.Delta != Vector2.Zero)
        {
            if (Alive(drag))
                UIEvents.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(SceneObject? hitObject)
    {
        var press = data.PointerPress;
        var drag = data.PointerDrag;
        bool wasDragging = data.Dragging;
        data.IsPointerDown = false;
        if (press is not null && Alive(press))
        {
            UIEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            var click = UIEvents.FindHandler<IPointerClickHandler>(hitObject);
            if (data.EligibleForClick && ReferenceEquals(click, press))
                UIEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }

        data.EligibleForClick = false;
        data.Dragging = false;
        if (wasDragging && drag is not null && Alive(drag))
            UIEvents.Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressTarget = null;
    }

    /// <summary>Ends a press or drag in progress as a release would, without a click.</summary>
    private void CancelGesture()
    {
        if (!data.IsPointerDown)
            return;
        data.EligibleForClick = false;
        Release(null);
    }

    private void SetHovered(SceneObject? target)
    {
        if (hovered is not null && !Alive(hovered))
            hovered = null;
        if (ReferenceEquals(target, hovered))
            return;
        var common = CommonAncestor(hovered, target);
        for (var t = hovered?.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
            UIEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (h, d) => h.OnPointerExit(d));
        hovered = target;
        data.PointerEnter = target;
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
            UIEvents.Execute<IPointerEnterHandler>(t.SceneObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            for (var y = b.Transform; y is not null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                    return x.SceneObject;
            }
        }

        return null;
    }

    private static bool Alive(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;
}
