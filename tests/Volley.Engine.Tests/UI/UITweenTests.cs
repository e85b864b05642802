/*
 * Checks the tweens of RectTransform and CanvasGroup: where they start, what they pass through,
 * what they leave alone and how they end. Each test makes a tween in a fresh bed, and stepping the
 * host is what moves it on. Linear easing lets the tests give exact values midway, and the last
 * step runs past the duration so that the end value must be held. The shakes are checked by bounds
 * and by repeating them.
 */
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
        // Half of the 0.5 s has gone, so half of the 300 is left. The step after it brings the
        // time to 0.55 s, past the end.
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
        // Changed after the tween was made but before its first frame. Halfway from 0 to 1 is 0.5,
        // so the tween has to read its start value when it begins to run, not when it is created.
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
        // Two frames are about 0.03 s of tweens lasting 1 s, so only the destroyed object can have
        // ended them.
        bed.Step(2);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_size_tween_grows_the_size_beyond_the_anchors_and_leaves_the_position()
    {
        using var bed = new UITestBed();
        var rect = bed.Element("bar", bed.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(40f, 20f), new Vector2(100f, 50f));
        var grow = rect.TweenSizeDelta(new Vector2(300f, 10f), 1f).SetEase(Ease.Linear);

        bed.Host.Step(0.5f);
        // Each axis moves by itself: 100 to 300 is at 200 halfway, while 50 to 10 has shrunk to
        // 30.
        Assert.Equal(new Vector2(200f, 30f), rect.SizeDelta);
        bed.Host.Step(0.6f);

        Assert.Equal(new Vector2(300f, 10f), rect.SizeDelta);
        Assert.Equal(new Vector2(40f, 20f), rect.AnchoredPosition);
        Assert.Same(rect, grow.Target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_of_the_anchored_position_stays_in_reach_keeps_the_depth_and_ends_where_it_began(bool snapping)
    {
        using var bed = new UITestBed();
        var start = new Vector2(10.4f, -20.3f);
        var rect = bed.Element("panel", bed.Root, new Vector2(0.5f), new Vector2(0.5f), start, new Vector2(100f));
        rect.Transform.LocalPosition = rect.Transform.LocalPosition with { Z = 3.7f };
        var shake = rect.TweenShakeAnchorPos(1f, new Vector2(12f, 6f), vibrato: 20, snapping: snapping);

        var seen = new List<Vector2>();
        // 55 frames are about 0.92 s, so the 1 s shake is still running throughout the loop.
        for (int i = 0; i < 55; i++)
        {
            bed.Step();
            seen.Add(rect.AnchoredPosition);
            Assert.Equal(3.7f, rect.Transform.LocalPosition.Z);
        }

        // Without this a shake that never moved would pass the bounds below.
        Assert.Contains(seen, p => Vector2.Distance(p, start) > 2f);
        // The strength is 12 by 6; rounding to whole units can add up to 0.5, and the rest is
        // slack.
        Assert.All(seen, p => Assert.InRange(p.X - start.X, -12.6f, 12.6f));
        Assert.All(seen, p => Assert.InRange(p.Y - start.Y, -6.6f, 6.6f));
        // The last five recorded frames are left out. The start has fractions, 10.4 and -20.3, and
        // the shake must end exactly there, so its positions cannot stay whole to the end.
        if (snapping)
            Assert.All(seen[..^5], p => Assert.Equal(p, new Vector2(MathF.Round(p.X), MathF.Round(p.Y))));
        // Ten more frames make 65, about 1.08 s, which is past the end of the shake.
        bed.Step(10);
        Assert.False(shake.IsActive);
        Assert.Equal(start, rect.AnchoredPosition);
        Assert.Same(rect, shake.Target);
    }

    [Fact]
    public void The_same_seed_shakes_an_element_the_same_way()
    {
        static List<Vector2> Shake()
        {
            using var bed = new UITestBed();
            var rect = bed.Element("panel", bed.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
            // No seed is passed, so two runs in fresh beds match only if a new host leads to the
            // same default seed.
            rect.TweenShakeAnchorPos(0.5f, 8f);
            var path = new List<Vector2>();
            for (int i = 0; i < 20; i++)
            {
                bed.Step();
                path.Add(rect.AnchoredPosition);
            }

            return path;
        }

        Assert.Equal(Shake(), Shake());
    }
}
