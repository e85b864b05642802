using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;
using Volley.Engine.UI;

namespace Volley.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void An_anchored_move_slides_in_the_canvas_plane_and_keeps_the_depth()
    {
        using var bed = new UITestBed();
        var rect = bed.Element("panel", bed.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -300f), new Vector2(100f));
        rect.Transform.LocalPosition = rect.Transform.LocalPosition with { Z = 7f };
        var move = rect.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.Linear);

        bed.Host.Step(0.25f);
        Assert.Equal(new Vector2(0f, -150f), rect.AnchoredPosition);
        bed.Host.Step(0.3f);

        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(7f, rect.Transform.LocalPosition.Z);
        Assert.Same(rect, move.Target);
    }

    [Fact]
    public void A_fade_goes_from_the_opacity_the_group_has_when_it_starts()
    {
        using var bed = new UITestBed();
        var group = new SceneObject("group", bed.Root).AddComponent<CanvasGroup>();
        var fade = group.TweenFade(1f, 1f).SetEase(Ease.Linear);
        group.Alpha = 0f;

        bed.Host.Step(0.5f);
        Assert.Equal(0.5f, group.Alpha, 1e-5f);
        bed.Host.Step(0.6f);

        Assert.Equal(1f, group.Alpha);
        Assert.Same(group, fade.Target);
    }

    [Fact]
    public void Ui_tweens_die_with_their_object()
    {
        using var bed = new UITestBed();
        var obj = new SceneObject("element", bed.Root);
        var rect = RectTransform.Of(obj);
        var group = obj.AddComponent<CanvasGroup>();
        var move = rect.TweenAnchorPos(new Vector2(50f, 0f), 1f);
        var fade = group.TweenFade(0f, 1f);

        EngineObject.Destroy(obj);
        bed.Step(2);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
    }
}
