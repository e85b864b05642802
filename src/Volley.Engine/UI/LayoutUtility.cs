namespace Volley.Engine.UI;

/// <summary>Preferred sizes as layout groups and size fitters see them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A layout element's override when set; else the layout group's size for its children; else the
    /// text's size; else the element's present size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer) =>
        GetPreferredSize(rt, axis, measurer, float.NaN);

    /// <summary>As <see cref="GetPreferredSize(RectTransform, int, ITextMeasurer)"/>, with the width wrapped text will get (NaN: its present width).</summary>
    public static float GetPreferredSize(RectTransform rt, int axis, ITextMeasurer measurer, float width)
    {
        var obj = rt.SceneObject;
        var element = obj.GetComponent<LayoutElement>();
        if (element is not null && element.IsActiveAndEnabled)
        {
            float v = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (v >= 0)
                return v;
        }

        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && group.IsActiveAndEnabled)
            return group.GetPreferredSize(axis, measurer);
        var text = obj.GetComponent<Text>();
        if (text is not null && text.IsActiveAndEnabled)
            return text.GetPreferredSize(axis, measurer, float.IsNaN(width) ? rt.CurrentSize().X : width);
        var size = rt.CurrentSize();
        return axis == 0 ? size.X : size.Y;
    }
}
