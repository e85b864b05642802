using System.Numerics;
using Volley.Armies;
using Volley.Autoplay;
using Volley.Engine.Rendering;
using Volley.Projectiles;
using Volley.Presentation.Shadows;
using Volley.World;

namespace Volley.Game.Tests.Presentation.Shadows;

public class BattleShadowsTests
{
    [Fact]
    public void Bowmen_cast_on_what_they_stand_on_and_a_flying_arrow_on_the_ground_below_it_until_it_is_pooled()
    {
        using var battle = new HeadlessBattle();
        battle.Play();
        battle.StepToPlayerTurn(50 * 60);
        using var current = battle.Host.MakeCurrent();
        var registry = battle.Host.Rendering.BlobShadows;

        int bowmen = 0;
        foreach (var shadow in registry.Items)
        {
            if (shadow.GetComponent<Unit>() is null)
                continue;
            bowmen++;
            var feet = shadow.Transform.Position;
            // A standing bowman's feet are on his floor: the shadow lies at their height.
            Assert.Equal(feet.Y, shadow.Centre.Y, 0.05f);
            Assert.Equal(feet.X, shadow.Centre.X, 1e-3f);
            Assert.Equal(feet.Z, shadow.Centre.Z, 1e-3f);
            Assert.True(shadow.IsVisible);
            // The bowmen stand on their castle's floor, above the ground's surface there.
            Assert.True(shadow.Centre.Y > Ground.Instance!.Profile!.At(feet.X).Height + 1f);
        }

        Assert.True(bowmen > 0);

        // The player's volley: find arrows high in flight and check where their shadows lie.
        battle.StepUntil(() => FlyingArrows(battle).Any(a => a.Transform.Position.Y > 8f), 50 * 30);
        var profile = Ground.Instance!.Profile!;
        var flying = FlyingArrows(battle).Where(a => a.Transform.Position.Y > 8f).ToList();
        Assert.NotEmpty(flying);
        foreach (var arrow in flying)
        {
            var shadow = arrow.GetComponent<BlobShadow>()!;
            var at = arrow.Transform.Position;
            // Laid in LateUpdate; the barrage moves its arrows later in the frame, so the shadow is where the arrow
            // was one frame's flight ago (under a metre).
            Assert.Equal(at.X, shadow.Centre.X, 1f);
            Assert.Equal(profile.At(shadow.Centre.X).Height, shadow.Centre.Y, 1e-3f);
            Assert.InRange(shadow.Color.A, 1e-4f, ShadowPlacement.Opacity(battle.Content.Shadows.Arrow, at.Y - shadow.Centre.Y - 2f));
            Assert.True(shadow.Color.A < battle.Content.Shadows.Arrow.Opacity);
        }

        // Once the volley is over, the arrows that went back to their pools took their shadows out of the frame.
        battle.StepToPlayerTurn(50 * 60);
        foreach (var arrow in flying)
        {
            if (!arrow.InPlay)
                Assert.DoesNotContain(arrow.GetComponent<BlobShadow>()!, registry.Items.ToArray());
            else if (arrow.Hitted)
                Assert.False(arrow.GetComponent<BlobShadow>()!.IsVisible);
        }
    }

    private static IEnumerable<Arrow> FlyingArrows(HeadlessBattle battle)
    {
        foreach (var shadow in battle.Host.Rendering.BlobShadows.Items.ToArray())
        {
            var arrow = shadow.GetComponent<Arrow>();
            if (arrow is not null && arrow.InPlay && !arrow.Hitted && arrow.AttachedTransform is null)
                yield return arrow;
        }
    }
}
