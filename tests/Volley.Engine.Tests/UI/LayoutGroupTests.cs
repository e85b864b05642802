/*
 * Checks layout groups, content size fitters and canvas group opacity against hand-computed
 * results. Each test builds a small tree in its own bed, without an event system, then calls
 * Layout and compares bounds in canvas units or draw colours. Changes made after a Layout call are
 * only asserted after another one, so a new step in a test needs its own call before its
 * assertions.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_places_children_with_padding_and_spacing_and_the_fitter_sizes_the_parent()
    {
        using var bed = new UITestBed(eventSystem: false);
        var panel = bed.Box("Panel", bed.Root, 100, 50, 500, 10);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The offsets read left, right, top, bottom: A starts at 100 + 10 across and 50 + 30 down,
        // and the 40 only shows in the panel's height.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = bed.Box("A", panel.Transform, 0, 0, 200, 100);
        var b = bed.Box("B", panel.Transform, 0, 0, 300, 60);
        // Both this box and the ignored one are 1000 high, so counting either of them, or a
        // spacing for it, would show at once in the panel's expected height of 235.
        var hidden = bed.Box("Hidden", panel.Transform, 0, 0, 300, 1000);
        hidden.SceneObject.SetActive(false);
        var ignored = bed.Box("Ignored", panel.Transform, 7, 7, 50, 1000);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        bed.Layout();

        Assert.Equal(new Rect(110, 80, 200, 100), UIGeometry.CanvasBounds(a.RectTransform));
        // B follows A at 80 + 100 + 5 = 185.
        Assert.Equal(new Rect(110, 185, 300, 60), UIGeometry.CanvasBounds(b.RectTransform));
        Assert.Equal(new Rect(100, 50, 500, 30 + 100 + 5 + 60 + 40), UIGeometry.CanvasBounds(panel.RectTransform));
        // An ignored child keeps its own offset of (7, 7) from the panel's corner, untouched by
        // the padding.
        Assert.Equal(new Rect(107, 57, 50, 1000), UIGeometry.CanvasBounds(ignored.RectTransform));
    }

    [Fact]
    public void Child_alignment_and_size_control_act_across_the_column()
    {
        using var bed = new UITestBed(eventSystem: false);
        var panel = bed.Box("Panel", bed.Root, 0, 0, 400, 400);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = bed.Box("A", panel.Transform, 0, 0, 100, 50);
        var b = bed.Box("B", panel.Transform, 0, 0, 200, 50);
        b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 70;
        bed.Layout();

        // Not controlled: sizes kept (the preferred height is not applied), the block centred both ways.
        Assert.Equal(new Rect(150, 150, 100, 50), UIGeometry.CanvasBounds(a.RectTransform));
        // The block is 50 + 50 = 100 high, so it starts at (400 - 100) / 2 = 150 and B follows at
        // 200. Across, each child is centred by its own width: (400 - 200) / 2 = 100 here.
        Assert.Equal(new Rect(100, 200, 200, 50), UIGeometry.CanvasBounds(b.RectTransform));

        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        bed.Layout();

        Assert.Equal(new Rect(0, 140, 400, 50), UIGeometry.CanvasBounds(a.RectTransform));
        // With height controlled, B takes its preferred 70, the block grows to 120 and starts at
        // (400 - 120) / 2 = 140. Forced expansion stretches both children to the full 400 across.
        Assert.Equal(new Rect(0, 190, 400, 70), UIGeometry.CanvasBounds(b.RectTransform));
    }

    [Fact]
    public void A_horizontal_row_of_fitted_labels_sizes_to_their_text()
    {
        using var bed = new UITestBed(eventSystem: false);
        var row = bed.Box("Row", bed.Root, 0, 0, 10, 10);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = RectOffset.All(5);
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        var fitter = row.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var labels = new[] { "abcd", "开始" };
        var rects = new List<RectTransform>();
        foreach (var s in labels)
        {
            // Labels start with zero size, so the width and height asserted below can only come
            // from the measured text.
            var rt = bed.Element(s, row.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var text = rt.SceneObject.AddComponent<Text>();
            text.Value = s;
            text.FontSize = 20;
            rects.Add(rt);
        }

        bed.Layout();

        // Fallback metrics: 10 per Latin letter, 20 per CJK character, lines 25 high.
        Assert.Equal(new Rect(5, 5, 40, 25), UIGeometry.CanvasBounds(rects[0]));
        Assert.Equal(new Rect(55, 5, 40, 25), UIGeometry.CanvasBounds(rects[1]));
        // The row shrinks or grows to its content: 100 wide, and 5 + 25 + 5 = 35 high, whatever
        // its initial 10 by 10.
        Assert.Equal(new Rect(0, 0, 5 + 40 + 10 + 40 + 5, 35), UIGeometry.CanvasBounds(row.RectTransform));
    }

    [Fact]
    public void Canvas_groups_multiply_opacity_down_the_tree()
    {
        using var bed = new UITestBed(eventSystem: false);
        var outer = bed.Box("Outer", bed.Root, 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = bed.Box("Inner", outer.Transform, 0, 0, 50, 50);
        var group = inner.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        inner.Color = new Volley.Engine.Rendering.Color(1, 0, 0, 0.8f);
        bed.Layout();

        // The box's own alpha is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, inner.DrawColor.A, 0.0001f);
        Assert.Equal(0.5f, outer.DrawColor.A, 0.0001f);
        Assert.Equal(new[] { "Outer", "Inner" }, bed.World.DrawOrder.Select(g => g.Name));

        // A disabled group drops out of the product, leaving 0.8 × 0.5 = 0.4 from the outer group.
        group.Enabled = false;
        bed.Layout();
        Assert.Equal(0.4f, inner.DrawColor.A, 0.0001f);
    }
}
