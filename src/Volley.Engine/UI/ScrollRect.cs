/*
 * Drag and wheel handlers turn pointer input into a new anchored position for the content, and
 * LateUpdate carries the movement on between events with inertia, spring-back or clamping. Each of
 * these paths ends in SetContentPosition, which filters locked axes and raises the change event.
 * Limits come from two cached rectangles, so UpdateBounds has to run before CalculateOffset or
 * Normalized reads them. While a drag lasts LateUpdate only measures velocity, and once it ends
 * that velocity drives the fling.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (this element when null) by dragging or the
/// wheel. After a fling the content keeps its velocity, slowing by <see cref="DecelerationRate"/> per second;
/// an elastic end springs back in about <see cref="Elasticity"/> seconds. The content must be a direct child
/// of the viewport; add a <see cref="RectMask"/> to the viewport to clip it. Runs on unscaled time, so
/// lists scroll during slow motion and pause.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;

    public RectTransform? Viewport;

    /// <summary>
    /// Locks user and inertial movement along x when false; setting NormalizedPosition still moves
    /// a locked axis.
    /// </summary>
    public bool Horizontal = true;

    public bool Vertical = true;

    public ScrollMovementType MovementType = ScrollMovementType.Elastic;

    /// <summary>Spring-back time of an elastic end, in seconds.</summary>
    public float Elasticity = 0.1f;

    /// <summary>
    /// When false, a released drag stops at once, though an elastic end still springs back.
    /// </summary>
    public bool Inertia = true;

    /// <summary>Fraction of the velocity left after one second of free movement.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 60f;

    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Set by the wheel and cleared once the content rests within its limits; meanwhile the elastic
    /// spring is three times slower.
    /// </summary>
    private bool scrolling;
    /// <summary>
    /// Pointer position at drag start in the view's local space, paired with contentStartPosition
    /// so that each drag event works from the start and no error accumulates.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate, from which the drag velocity is derived.
    /// </summary>
    private Vector2 previousPosition;
    /// <summary>
    /// Both bounds share the view's local space and describe the content before any pending move;
    /// they go stale as soon as the content moves.
    /// </summary>
    private Rect viewBounds;
    private Rect contentBounds;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// Scroll position per axis, 0 at the start (left, top) and 1 at the end (right, bottom), 0 when the
    /// content fits; setting it moves the content there.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(Normalized(0), Normalized(1));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press halts a running fling at once, before the pointer has moved far enough to start a
    /// drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // If the pointer cannot be mapped into the view, dragging stays false and the later drag
        // events are ignored.
        if (Content is null || !UIGeometry.ScreenToLocal(ViewRect, eventData.Position, out pointerStartLocal))
            return;
        UpdateBounds();
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !UIGeometry.ScreenToLocal(ViewRect, eventData.Position, out var local))
            return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // CalculateOffset expects a shift relative to the cached bounds, so the wanted position is
        // expressed as a difference from the present one.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at its limit; the elastic branch then gives back a damped
        // part of the overshoot.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
            return;
        UpdateBounds();
        // Wheel away from the player shows what is above (or to the left): the content moves down (right).
        var delta = Vertical ? new Vector2(0, eventData.ScrollDelta) : new Vector2(eventData.ScrollDelta, 0);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is limited here. Elastic content may overshoot, and LateUpdate
        // brings it back.
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        scrolling = true;
        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        // Without this reset, a drag cut short by disabling would still count as active on
        // re-enabling and block inertia and spring-back.
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        float dt = Host.Clock.UnscaledDeltaTime;
        UpdateBounds();
        // Overshoot before this frame's movement; zero on an axis that lies within its limits.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    float smooth = scrolling ? Elasticity * 3f : Elasticity;
                    // The spring aims at p + off, the nearest position within the limits, and
                    // carries the present velocity into it.
                    p = MathUtil.SmoothDamp(p, p + off, ref v, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135 and dt = 1/60, about 0.967 of the velocity remains each frame.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }

                if (axis == 0)
                {
                    velocity.X = v;
                    position.X = p;
                }
                else
                {
                    velocity.Y = v;
                    position.Y = p;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The bounds still describe the content before this step, so the difference gives
                // the overshoot of the new position. Velocity is dropped only on the axis that hit
                // an end.
                var clamp = CalculateOffset(position - Content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0)
                    velocity.X = 0;
                if (clamp.Y != 0)
                    velocity.Y = 0;
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            // Blending smooths out jittery pointer samples: at dt = 1/60 the new value weighs
            // about 0.17, and from dt = 0.1 upwards it replaces the old one.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        if (velocity == Vector2.Zero && offset == Vector2.Zero)
            scrolling = false;
        previousPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position, bool anyAxis = false)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal && !anyAxis)
            position.X = current.X;
        if (!Vertical && !anyAxis)
            position.Y = current.Y;
        // Raises no event when nothing moved, which also ends the recursion if a listener sets the
        // same position again.
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Takes the view from the last layout but the content from its current values, so moves made
    /// since that layout count. Both are comparable only because the content is a direct child of
    /// the view.
    /// </summary>
    private void UpdateBounds()
    {
        if (Content is null)
            return;
        var view = ViewRect.Rect;
        viewBounds = view;
        var content = Content.RectInParent();
        // Content smaller than the view behaves as if it filled the view from its pivot.
        var size = content.Size;
        var min = content.Min;
        var pivot = Content.Pivot;
        if (size.X < view.Width)
        {
            // Example: view width 200, content width 100 starting at 50, pivot 0.5. The start
            // moves to 50 - 100 * 0.5 = 0 and the width becomes 200, so no offset arises.
            min.X -= (view.Width - size.X) * pivot.X;
            size.X = view.Width;
        }

        if (size.Y < view.Height)
        {
            min.Y -= (view.Height - size.Y) * pivot.Y;
            size.Y = view.Height;
        }

        contentBounds = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to lie within the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
            return offset;
        if (Horizontal)
            offset.X = AxisOffset(contentBounds.X + delta.X, contentBounds.XMax + delta.X, viewBounds.X, viewBounds.XMax);
        if (Vertical)
            offset.Y = AxisOffset(contentBounds.Y + delta.Y, contentBounds.YMax + delta.Y, viewBounds.Y, viewBounds.YMax);
        return offset;
    }

    /// <summary>
    /// Negative when a gap shows before the content's start, positive when one shows after its end.
    /// With view 0 to 100 and content 20 to 220 the result is -20. The 0.001 tolerance keeps
    /// rounding errors from waking the spring.
    /// </summary>
    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        float minOffset = viewMin - contentMin;
        float maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f)
            return minOffset;
        if (maxOffset > 0.001f)
            return maxOffset;
        return 0;
    }

    /// <summary>
    /// Overshoot that remains visible, with the sign of the input and always below the view size.
    /// Pulling 100 past the end of a 200 view gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private float Normalized(int axis)
    {
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        if (hidden <= 0.001f)
            return 0;
        float scrolled = axis == 0 ? viewBounds.X - contentBounds.X : viewBounds.Y - contentBounds.Y;
        // Falls below 0 or rises above 1 while elastic content is pulled past an end.
        return scrolled / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float current = axis == 0 ? viewBounds.X - contentBounds.X : viewBounds.Y - contentBounds.Y;
        // With 300 units hidden, 60 already scrolled and a value of 0.5, delta is 150 - 60 = 90.
        // Scrolling forward moves the content backwards, hence the subtraction below. The value is
        // not clamped.
        float delta = hidden * value - current;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X -= delta;
        else
            position.Y -= delta;
        SetContentPosition(position, anyAxis: true);
        velocity = Vector2.Zero;
    }
}
