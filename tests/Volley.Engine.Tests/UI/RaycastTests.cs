/*
 * Checks which graphic a raycast returns for a point, and when it returns null. Boxes are placed
 * so that a point lies in one or several of them, and World.Raycast is asked directly, with no
 * event system. Drawing order, switches on the target, canvas groups, canvas sort order and masks
 * each get a test. Layout is called between a change to the tree and the next raycast.
 */
using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void The_topmost_target_wins_later_siblings_over_earlier_and_children_over_parents()
    {
        using var bed = new UITestBed(eventSystem: false);
        var back = bed.Box("Back", bed.Root, 100, 100, 400, 400);
        var front = bed.Box("Front", bed.Root, 300, 300, 400, 400);
        var child = bed.Box("Child", back.Transform, 10, 10, 50, 50);
        bed.Layout();

        // Back covers 100 to 500 and Front 300 to 700 on both axes, while Child spans 110 to 160.
        // So (200, 150) hits Back alone, (120, 120) lies in Back and Child, and (350, 350) in Back
        // and Front.
        Assert.Same(back, bed.World.Raycast(new Vector2(200, 150)));
        Assert.Same(child, bed.World.Raycast(new Vector2(120, 120)));
        Assert.Same(front, bed.World.Raycast(new Vector2(350, 350)));
        Assert.Null(bed.World.Raycast(new Vector2(50, 50)));

        // Sibling order alone decides between overlapping boxes, so the same point now yields the
        // other one.
        back.Transform.SetAsLastSibling();
        bed.Layout();
        Assert.Same(back, bed.World.Raycast(new Vector2(350, 350)));
    }

    [Fact]
    public void Targets_that_are_off_inactive_or_disabled_let_the_pointer_through()
    {
        using var bed = new UITestBed(eventSystem: false);
        var back = bed.Box("Back", bed.Root, 0, 0, 500, 500);
        var front = bed.Box("Front", bed.Root, 0, 0, 500, 500);
        var point = new Vector2(250, 250);

        front.RaycastTarget = false;
        bed.Layout();
        Assert.Same(back, bed.World.Raycast(point));

        // The previous switch is restored before the next is thrown, so each raycast tests one
        // cause on its own.
        front.RaycastTarget = true;
        front.Enabled = false;
        bed.Layout();
        Assert.Same(back, bed.World.Raycast(point));

        front.Enabled = true;
        front.SceneObject.SetActive(false);
        bed.Layout();
        Assert.Same(back, bed.World.Raycast(point));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_hides_its_whole_subtree_until_it_blocks_again()
    {
        using var bed = new UITestBed(eventSystem: false);
        var back = bed.Box("Back", bed.Root, 0, 0, 500, 500);
        var panel = bed.Box("Panel", bed.Root, 0, 0, 500, 500);
        var button = bed.Box("Button", panel.Transform, 100, 100, 100, 100);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        bed.Layout();
        Assert.Same(back, bed.World.Raycast(new Vector2(150, 150)));
        // The second point lies on the panel but outside the button: the panel is skipped along
        // with its child, though both are still raycast targets.
        Assert.Same(back, bed.World.Raycast(new Vector2(400, 400)));

        group.BlocksRaycasts = true;
        bed.Layout();
        Assert.Same(button, bed.World.Raycast(new Vector2(150, 150)));
        Assert.Same(panel, bed.World.Raycast(new Vector2(400, 400)));
    }

    [Fact]
    public void Higher_sort_order_canvases_are_hit_first_whatever_their_creation_order()
    {
        using var bed = new UITestBed(eventSystem: false);
        var overlay = bed.NewCanvas("Overlay", sortOrder: 5);
        var top = bed.Box("Top", overlay.Transform, 0, 0, 200, 200);
        var under = bed.NewCanvas("Under", sortOrder: -1);
        bed.Box("Bottom", under.Transform, 0, 0, 200, 200);
        var middle = bed.Box("Middle", bed.Root, 0, 0, 200, 200);
        bed.Layout();

        Assert.Same(top, bed.World.Raycast(new Vector2(100, 100)));
        // Canvases are listed from lowest to highest sort order, the reverse of the order in which
        // hits are tried. The bed's own canvas falls between -1 and 5.
        Assert.Equal(new[] { "Under", "Canvas", "Overlay" }, bed.World.Canvases.Select(c => c.Name));

        // Moves the overlay below both other canvases, so the bed's canvas becomes the highest at
        // this point.
        overlay.SortOrder = -5;
        bed.Layout();
        Assert.Same(middle, bed.World.Raycast(new Vector2(100, 100)));
    }

    [Fact]
    public void A_mask_clips_hits_of_its_descendants_to_its_rectangle()
    {
        using var bed = new UITestBed(eventSystem: false);
        var viewport = bed.Box("Viewport", bed.Root, 100, 100, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        var item = bed.Box("Item", viewport.Transform, 150, 0, 300, 100);
        bed.Layout();

        Assert.Same(item, bed.World.Raycast(new Vector2(280, 150)));
        // The item spans x 250 to 550 but the viewport ends at 300. At 280 both contain the point;
        // at 400 only the item does, and the mask rejects it.
        Assert.Null(bed.World.Raycast(new Vector2(400, 150)));
        Assert.True(item.RectTransform.HasClip);
        Assert.Equal(new Rect(100, 100, 200, 200), item.RectTransform.ClipRect);
    }
}
