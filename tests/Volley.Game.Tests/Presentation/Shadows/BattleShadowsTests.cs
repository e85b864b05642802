using System.Numerics;
using Volley.Armies;
using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine.Scenes;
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
            // On the player's turn the player's castle lets arrows through (its floors ignore rays by default); the
            // shadow still lies on the floor under the feet.
            Assert.True(ShadowSurfaces.TryFindBelow(feet, out var floor));
            Assert.Equal(floor.Point.Y, shadow.Centre.Y, 1e-3f);
            Assert.Equal(feet.Y, shadow.Centre.Y, 0.05f);
            Assert.Equal(feet.X, shadow.Centre.X, 1e-3f);
            Assert.Equal(feet.Z, shadow.Centre.Z, 1e-3f);
            Assert.True(shadow.IsVisible);
            // The bowmen stand on their castle's floor, above the ground's surface there.
            Assert.True(shadow.Centre.Y > Ground.Instance!.Profile!.At(feet.X).Height + 1f);
        }

        Assert.True(bowmen > 0);

        // Each castle has a footprint on the ground under the middle of its bounds, as wide as they are times the look.
        var building = battle.Content.Shadows.Building;
        int castles = 0;
        foreach (var shadow in registry.Items)
        {
            var castle = shadow.GetComponent<Volley.Features.Castle>();
            if (castle is null)
                continue;
            castles++;
            var bounds = castle.CastleBounds;
            Assert.Equal(bounds.Center.X, shadow.Centre.X, 1e-3f);
            Assert.Equal(Ground.Instance!.Profile!.At(bounds.Center.X).Height, shadow.Centre.Y, 1e-3f);
            Assert.Equal(bounds.Size.X * building.Length, shadow.Size.X, 1e-3f);
            Assert.Equal(building.Opacity, shadow.Color.A, 1e-4f);
        }

        Assert.Equal(2, castles);

        // The player's volley: find arrows high in flight and check where their shadows lie.
        battle.StepUntil(() => FlyingArrows(battle).Any(a => a.Transform.Position.Y > 8f), 50 * 30);
        var profile = Ground.Instance!.Profile!;
        var flying = FlyingArrows(battle).Where(a => a.Transform.Position.Y > 8f).ToList();
        Assert.NotEmpty(flying);
        foreach (var arrow in flying)
        {
            var shadow = arrow.GetComponent<BlobShadow>()!;
            var at = arrow.Transform.Position;
            // The barrage moves its arrows at the end of the frame, after the draw: the shadow was laid under the arrow
            // where the frame drew it, and the arrow has flown one more tick since (under a metre).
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

    [Fact]
    public void A_fallen_bowman_casts_under_his_bones_as_they_fly_paler_the_higher_and_not_at_all_once_he_is_gone()
    {
        using var battle = new HeadlessBattle();
        battle.Play();
        battle.StepToPlayerTurn(50 * 60);
        using var current = battle.Host.MakeCurrent();
        var unit = battle.Battle.Enemy!.units[0];
        var body = unit.SceneObject;
        var rig = unit.RagdollController!;
        var shadow = body.GetComponent<BlobShadow>()!;
        var look = battle.Content.Shadows.Ragdoll;
        // Thrown up and away from his wall.
        unit.Damage(new DamageInfo(1e6f, null, new Vector3(4f, 9f, 0f), unit.Transform.Position));

        float highest = 0f;
        int fallenFrames = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            battle.StepUntil(() => false, 1);
            if (!rig.IsRagdoll)
                continue;
            var centre = Vector3.Zero;
            foreach (var bone in rig.rigidbodies)
                centre += bone.WorldCenterOfMass;
            centre /= rig.rigidbodies.Count;
            Assert.True(ShadowSurfaces.TryFindBelow(centre, out var below));
            Assert.Equal(centre.X, shadow.Centre.X, 1e-3f);
            Assert.Equal(centre.Z, shadow.Centre.Z, 1e-3f);
            Assert.Equal(below.Point.Y, shadow.Centre.Y, 1e-3f);
            float height = centre.Y - below.Point.Y;
            Assert.Equal(ShadowPlacement.Opacity(look, height), shadow.Color.A, 1e-4f);
            highest = MathF.Max(highest, height);
            fallenFrames++;
        }

        Assert.True(fallenFrames > 100);
        Assert.True(highest > 1f, $"the push should have thrown him up; highest {highest} m");
        Assert.Contains(shadow, battle.Host.Rendering.BlobShadows.Items.ToArray());
        EngineObject.Destroy(body);
        battle.StepUntil(() => false, 1);
        Assert.DoesNotContain(shadow, battle.Host.Rendering.BlobShadows.Items.ToArray());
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
