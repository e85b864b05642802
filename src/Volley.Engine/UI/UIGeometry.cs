using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>
/// The one mapping between screen pixels, canvas units and the world. Screen, viewport and canvas
/// all have their origin at the top-left corner with y downwards; canvas units are screen pixels divided
/// by the canvas's scale factor. Element rectangles are as of the last layout.
/// </summary>
public static class UIGeometry
{
    /// <summary>Screen pixels per canvas unit: the reference resolution blended between width and height logarithmically.</summary>
    public static float ScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return 1f;
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    /// <summary>The scale at which the whole reference fits the screen: the smaller of the two axis ratios.</summary>
    public static float ExpandScaleFactor(Vector2 screenSize, Vector2 referenceResolution)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return 1f;
        return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
    }

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screenPoint) => screenPoint / canvas.ScaleFactor;

    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint) => canvasPoint * canvas.ScaleFactor;

    public static Rect CanvasToScreen(Canvas canvas, Rect canvasRect)
    {
        float k = canvas.ScaleFactor;
        return new Rect(canvasRect.X * k, canvasRect.Y * k, canvasRect.Width * k, canvasRect.Height * k);
    }

    public static Rect ScreenToCanvas(Canvas canvas, Rect screenRect)
    {
        float k = canvas.ScaleFactor;
        return new Rect(screenRect.X / k, screenRect.Y / k, screenRect.Width / k, screenRect.Height / k);
    }

    /// <summary>
    /// Where a world point appears on the canvas through <paramref name="camera"/>. False (and the mirrored
    /// point) when it is behind the camera.
    /// </summary>
    public static bool WorldToCanvas(Camera camera, Canvas canvas, Vector3 worldPoint, out Vector2 canvasPoint)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        canvasPoint = ScreenToCanvas(canvas, new Vector2(screen.X, screen.Y));
        return screen.Z > 0;
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under a canvas point.</summary>
    public static Vector3 CanvasToWorld(Camera camera, Canvas canvas, Vector2 canvasPoint, float depth)
    {
        var screen = CanvasToScreen(canvas, canvasPoint);
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    /// <summary>The four corners of the element on screen: top-left, top-right, bottom-right, bottom-left.</summary>
    public static void GetScreenCorners(RectTransform rt, Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Needs room for 4 corners.", nameof(corners));
        var m = rt.LocalToScreen;
        var r = rt.Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>The screen rectangle the element covers (the bounds of its corners when rotated).</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(rt, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The element's rectangle in canvas units (bounds when rotated).</summary>
    public static Rect CanvasBounds(RectTransform rt)
    {
        var screen = ScreenBounds(rt);
        return rt.Canvas is null ? screen : ScreenToCanvas(rt.Canvas, screen);
    }

    /// <summary>A screen point in the element's own units (pivot at the origin, y down); false when the element is collapsed to nothing.</summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(rt.LocalToScreen, out var inverse))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public static Vector2 LocalToScreen(RectTransform rt, Vector2 localPoint) => Vector2.Transform(localPoint, rt.LocalToScreen);

    /// <summary>Whether the point is inside the element's (possibly rotated and scaled) rectangle.</summary>
    public static bool ContainsScreenPoint(RectTransform rt, Vector2 screenPoint) =>
        ScreenToLocal(rt, screenPoint, out var local) && rt.Rect.Contains(local);

    /// <summary>
    /// The anchored position that puts the element's pivot on a screen point (how a marker follows a
    /// world object or a joystick knob follows the pointer).
    /// </summary>
    public static Vector2 ScreenToAnchoredPosition(RectTransform rt, Vector2 screenPoint)
    {
        var parent = rt.ParentRect;
        if (parent is null)
            return rt.Canvas is null ? screenPoint : ScreenToCanvas(rt.Canvas, screenPoint);
        ScreenToLocal(parent, screenPoint, out var inParent);
        var pr = parent.Rect;
        var anchorRef = pr.Min + (rt.AnchorMin + (rt.AnchorMax - rt.AnchorMin) * rt.Pivot) * pr.Size;
        return inParent - anchorRef;
    }
}
