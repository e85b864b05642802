using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle with (0, 0) at its top-left corner and y downwards; the pivot is a fraction of this
/// rectangle. The anchored position is the pivot's offset from the anchor reference point and lives in
/// the object's <see cref="Scenes.Transform.LocalPosition"/> (x, y), so transform tweens move UI objects
/// too; the scale is <see cref="Scenes.Transform.LocalScale"/> and the rotation the z twist of
/// <see cref="Scenes.Transform.LocalRotation"/> (positive turns counter-clockwise on screen). Parenting and
/// sibling order come from the transform hierarchy: later siblings draw on top and are hit first.
/// The computed values (<see cref="Rect"/>, <see cref="LocalToCanvas"/>…) are refreshed by the canvas layout.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [Authored]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [Authored]
    private Vector2 pivot = new(0.5f, 0.5f);

    [Authored]
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The size minus the part the anchors give: equal to the size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Rotation in degrees about the screen normal; positive turns counter-clockwise as seen on screen.</summary>
    public float Rotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    public Vector2 Scale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>This rectangle in its own units with the pivot at the origin, as of the last layout.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Maps a point of <see cref="Rect"/> to canvas units, as of the last layout.</summary>
    public Matrix3x2 LocalToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>The root canvas this element was laid out under; null before its first layout or outside a canvas.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>Maps a point of <see cref="Rect"/> to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            float k = Canvas?.ScaleFactor ?? 1f;
            return LocalToCanvas * Matrix3x2.CreateScale(k);
        }
    }

    /// <summary>Opacity of the enclosing canvas groups multiplied together.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>False when an enclosing canvas group is not interactable.</summary>
    public bool GroupInteractable { get; private set; } = true;

    /// <summary>False when an enclosing canvas group lets the pointer through.</summary>
    public bool GroupBlocksRaycasts { get; private set; } = true;

    /// <summary>Whether a <see cref="RectMask"/> above (or on) this element clips it to <see cref="ClipRect"/>.</summary>
    public bool HasClip { get; private set; }

    /// <summary>The screen rectangle the element is clipped to when <see cref="HasClip"/>.</summary>
    public Rect ClipRect { get; private set; }

    /// <summary>The <see cref="Rect"/>'s size: what the element measures now.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rect transform of the parent object, or null at a root or under a non-UI parent.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rect transform on <paramref name="obj"/>, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size delta so that the rectangle measures <paramref name="size"/> in the parent's current rectangle.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        sizeDelta = size - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Sets one axis (0 = width, 1 = height) of the size, keeping the other.</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = ParentSize();
        if (axis == 0)
            sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else
            sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
    }

    /// <summary>The size from the current anchors and size delta in the parent's last laid-out rectangle.</summary>
    public Vector2 CurrentSize()
    {
        if (Canvas is not null && ReferenceEquals(Canvas.RectTransform, this))
            return Rect.Size;
        return (anchorMax - anchorMin) * ParentSize() + sizeDelta;
    }

    /// <summary>
    /// Where this rectangle lies in its parent's local space from the current values (rotation ignored,
    /// scale applied): what the next layout will give, used by scrolling between layouts.
    /// </summary>
    public Rect RectInParent()
    {
        var parentRect = ParentRect?.Rect ?? default;
        var size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        var pivotPos = parentRect.Min + Lerp(anchorMin, anchorMax, pivot) * parentRect.Size + AnchoredPosition;
        var scale = Scale;
        var min = pivotPos - pivot * size * scale;
        var scaled = size * scale;
        return new Rect(MathF.Min(min.X, min.X + scaled.X), MathF.Min(min.Y, min.Y + scaled.Y), MathF.Abs(scaled.X), MathF.Abs(scaled.Y));
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>Lays this element out as the full rectangle of <paramref name="canvas"/>.</summary>
    internal void LayoutAsCanvasRoot(Canvas canvas, Vector2 canvasSize)
    {
        Canvas = canvas;
        Rect = new Rect(0, 0, canvasSize.X, canvasSize.Y);
        LocalToCanvas = Matrix3x2.Identity;
    }

    /// <summary>Computes the rectangle and matrix from the parent's laid-out values.</summary>
    internal void LayoutUnder(RectTransform parent)
    {
        Canvas = parent.Canvas;
        var parentRect = parent.Rect;
        var size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        var pivotPos = parentRect.Min + Lerp(anchorMin, anchorMax, pivot) * parentRect.Size + AnchoredPosition;
        Rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var scale = Scale;
        float radians = Rotation * (MathF.PI / 180f);
        // The local frame is y-down, so a counter-clockwise turn on screen is a negative angle here.
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(-radians);
        toParent.Translation = pivotPos;
        LocalToCanvas = toParent * parent.LocalToCanvas;
    }

    internal void SetGroupState(float alpha, bool interactable, bool blocksRaycasts)
    {
        GroupAlpha = alpha;
        GroupInteractable = interactable;
        GroupBlocksRaycasts = blocksRaycasts;
    }

    internal void SetClip(bool hasClip, Rect clip)
    {
        HasClip = hasClip;
        ClipRect = clip;
    }

    /// <summary>Places the child so that its rectangle starts at <paramref name="position"/> (top-left, in this rectangle's units from its top-left corner) with <paramref name="size"/>.</summary>
    internal static void PlaceChild(RectTransform child, Vector2 position, Vector2 size)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = size;
        var anchored = position + child.pivot * size;
        // Writing the transform marks the subtree changed; skip it when the child is already in place.
        if (child.AnchoredPosition != anchored)
            child.AnchoredPosition = anchored;
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;
}
