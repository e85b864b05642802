using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.UI;

/// <summary>
/// Places its children in a row or a column before each layout: padding inside its rectangle, spacing
/// between children, the block aligned nine ways. With child size control a child gets its preferred
/// size along both axes (or the full inner size across with force-expand); otherwise it keeps its size
/// and is only moved. Children's scale does not take part, so popping a child in leaves the others still.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding;

    public float Spacing;

    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public bool ControlChildWidth;

    public bool ControlChildHeight;

    /// <summary>Along the row or column: the children share the free space. Across: they get the whole inner size.</summary>
    public bool ChildForceExpandWidth;

    public bool ChildForceExpandHeight;

    private readonly List<RectTransform> children = new(8);

    /// <summary>0 when the children go left to right, 1 when top to bottom.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>The size this group wants along <paramref name="axis"/> for its present children.</summary>
    public float GetPreferredSize(int axis, ITextMeasurer measurer)
    {
        CollectChildren();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Heights of wrapped text depend on the width the child will get.
            float width = axis == 1 && ControlChildWidth ? LayoutUtility.GetPreferredSize(child, 0, measurer) : float.NaN;
            float s = LayoutUtility.GetPreferredSize(child, axis, measurer, width);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }

        if (axis == MainAxis && children.Count > 1)
            total += Spacing * (children.Count - 1);
        return padding + total;
    }

    /// <summary>Moves (and with size control, sizes) the children inside <paramref name="self"/>'s laid-out rectangle.</summary>
    internal void Arrange(RectTransform self, ITextMeasurer measurer)
    {
        CollectChildren();
        int count = children.Count;
        if (count == 0)
            return;
        int main = MainAxis, cross = 1 - main;
        var rect = self.Rect;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        bool controlMain = main == 0 ? ControlChildWidth : ControlChildHeight;
        bool controlCross = cross == 0 ? ControlChildWidth : ControlChildHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float innerMain = Get(inner, main), innerCross = Get(inner, cross);

        float total = Spacing * (count - 1);
        for (int i = 0; i < count; i++)
            total += Get(ChildSize(children[i], 0f), main);
        float free = innerMain - total;
        float extraEach = 0, gapExtra = 0;
        if (free > 0 && expandMain)
        {
            if (controlMain)
                extraEach = free / count;
            else if (count > 1)
                gapExtra = free / (count - 1);
            free = 0;
        }

        float alignMain = main == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        float alignCross = cross == 0 ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        float pos = (main == 0 ? Padding.Left : Padding.Top) + free * alignMain;
        float crossStart = cross == 0 ? Padding.Left : Padding.Top;
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            var size = ChildSize(child, extraEach);
            float sizeMain = Get(size, main), sizeCross = Get(size, cross);
            float crossPos = crossStart + (innerCross - sizeCross) * alignCross;
            var position = main == 0 ? new Vector2(pos, crossPos) : new Vector2(crossPos, pos);
            RectTransform.PlaceChild(child, position, size);
            pos += sizeMain + Spacing + gapExtra;
        }

        // Width first: wrapped text needs the width it gets to know its height.
        Vector2 ChildSize(RectTransform child, float extraMain)
        {
            var current = child.CurrentSize();
            float width = AxisSize(child, 0, current.X, float.NaN);
            float height = AxisSize(child, 1, current.Y, width);
            if (main == 0)
                width += extraMain;
            else
                height += extraMain;
            return new Vector2(width, height);
        }

        float AxisSize(RectTransform child, int axis, float current, float width)
        {
            bool isMain = axis == main;
            bool control = isMain ? controlMain : controlCross;
            if (!control)
                return current;
            if (!isMain && expandCross)
                return innerCross;
            return LayoutUtility.GetPreferredSize(child, axis, measurer, width);
        }
    }

    private void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).SceneObject;
            if (!obj.ActiveInHierarchy)
                continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is null)
                continue;
            var element = obj.GetComponent<LayoutElement>();
            if (element is not null && element.IsActiveAndEnabled && element.IgnoreLayout)
                continue;
            children.Add(rt);
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
