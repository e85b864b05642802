using System.Numerics;
using System.Runtime.CompilerServices;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// The UI of one host: its enabled canvases, the text metrics in use, the layout pass that sizes and
/// places every element, the draw order the backend paints and the hit test the event system asks.
/// The layout pass walks the trees with reused buffers, so an unchanged UI allocates nothing per frame.
/// </summary>
public sealed class UIWorld
{
    private static readonly ConditionalWeakTable<GameHost, UIWorld> Worlds = new();

    private readonly List<Canvas> canvases = new(4);
    private readonly List<Graphic> drawOrder = new(64);
    private readonly List<Graphic> graphicsScratch = new(2);
    private int registrations;

    private UIWorld()
    {
    }

    public static UIWorld Of(GameHost host) => Worlds.GetValue(host, static _ => new UIWorld());

    /// <summary>Glyph metrics for text layout; the backend sets the real font's, headless runs use <see cref="FallbackTextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FallbackTextMeasurer.Instance;

    /// <summary>Enabled canvases in drawing order (sort order, then the order they were enabled), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every visible graphic of every canvas in painting order, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    /// <summary>The event system that processes the pointer, if one is enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.RegistrationOrder = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Sizes and places every element of every canvas (fitters, layout groups, rectangles) and rebuilds the draw order.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        drawOrder.Clear();
        var measurer = TextMeasurer;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            var root = canvas.RectTransform;
            root.LayoutAsCanvasRoot(canvas, canvas.Size);
            LayoutNode(root, null, canvas.ScaleFactor, 1f, true, true, false, default, measurer);
        }
    }

    private void LayoutNode(RectTransform rt, RectTransform? parent, float scale, float alpha, bool interactable, bool blocks,
        bool hasClip, Rect clip, ITextMeasurer measurer)
    {
        var obj = rt.SceneObject;
        if (parent is not null)
        {
            var fitter = obj.GetComponent<ContentSizeFitter>();
            if (fitter is not null && fitter.IsActiveAndEnabled)
            {
                if (fitter.HorizontalFit == FitMode.PreferredSize)
                    rt.SetSize(0, LayoutUtility.GetPreferredSize(rt, 0, measurer));
                if (fitter.VerticalFit == FitMode.PreferredSize)
                    rt.SetSize(1, LayoutUtility.GetPreferredSize(rt, 1, measurer));
            }

            rt.LayoutUnder(parent);
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        rt.SetGroupState(alpha, interactable, blocks);
        rt.SetClip(hasClip, clip);

        var layoutGroup = obj.GetComponent<LayoutGroup>();
        if (layoutGroup is not null && layoutGroup.IsActiveAndEnabled)
            layoutGroup.Arrange(rt, measurer);

        obj.GetComponents(graphicsScratch);
        for (int i = 0; i < graphicsScratch.Count; i++)
        {
            if (graphicsScratch[i].IsActiveAndEnabled)
                drawOrder.Add(graphicsScratch[i]);
        }

        var mask = obj.GetComponent<RectMask>();
        if (mask is not null && mask.IsActiveAndEnabled)
        {
            var own = UIGeometry.ScreenBounds(rt);
            clip = hasClip ? clip.Intersect(own) : own;
            hasClip = true;
        }

        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null)
                LayoutNode(childRect, rt, scale, alpha, interactable, blocks, hasClip, clip, measurer);
        }
    }

    /// <summary>
    /// The topmost graphic under a screen point that takes the pointer: canvases from the highest sort
    /// order down, within one the reverse of the draw order. Graphics with <see cref="Graphic.RaycastTarget"/>
    /// false, subtrees of groups that do not block raycasts and parts clipped away by a mask are skipped.
    /// Uses the rectangles of the last layout.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            var hit = RaycastNode(canvas.RectTransform, screenPoint);
            if (hit is not null)
                return hit;
        }

        return null;
    }

    private Graphic? RaycastNode(RectTransform rt, Vector2 point)
    {
        var obj = rt.SceneObject;
        if (!rt.GroupBlocksRaycasts)
            return null;
        if (rt.HasClip && !rt.ClipRect.Contains(point))
            return null;
        var mask = obj.GetComponent<RectMask>();
        bool insideSelf = UIGeometry.ContainsScreenPoint(rt, point);
        if (mask is not null && mask.IsActiveAndEnabled && !insideSelf)
            return null;
        var t = rt.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null || !ReferenceEquals(childRect.Canvas, rt.Canvas))
                continue;
            var hit = RaycastNode(childRect, point);
            if (hit is not null)
                return hit;
        }

        if (!insideSelf)
            return null;
        for (int i = obj.ComponentCount - 1; i >= 0; i--)
        {
            if (obj.GetComponentAt(i) is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && !g.IsDestroyed)
                return g;
        }

        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and the list is nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
}
