/*
 * Checks how the bodies of killed bowmen fade from their side's material to the dead look. Row
 * lines up bowmen that share one side material, Damage(Kill) starts a fade, and stepping the host
 * advances it while the tests read the material on each unit's meshRenderer. One test counts the
 * distinct materials used by many overlapping fades, the other follows the colours of a single
 * body frame by frame.
 */
using System.Numerics;
using Volley.Armies;
using Volley.Battle;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Armies;

public class DeadTintTests
{
    private const float Frame = 0.02f;

    private static readonly Color Side = new(0.8f, 0.2f, 0.25f);
    private static readonly Color SideShadow = new(0.3f, 0.1f, 0.2f);

    private static DamageInfo Kill => new(999f, null, Vector3.Zero, Vector3.Zero);

    private static List<Unit> Row(GameHost host, int count, Material side)
    {
        ArmyFixtures.Ground();
        var units = ArmyFixtures.Row(UnitTemplates.CreateBowman(side), count, Vector3.Zero, new Vector3(1.5f, 0f, 0f));
        host.Step(Frame);
        return units;
    }

    [Theory]
    [InlineData(true)]  // the side's material sets its own shadow tint
    [InlineData(false)] // it draws with the scene's
    public void Bodies_dying_at_different_times_fade_through_shared_materials_to_one_dead_look(bool ownShadow)
    {
        using var host = TestHosts.New();
        host.Graphics.SetGlobalColor(ShaderProperties.ShadowColor, new Color(0.2f, 0.3f, 0.4f));
        var side = new Material("Side") { MainColor = Side };
        if (ownShadow)
            side.SetColor(ShaderProperties.ShadowColor, SideShadow);
        var units = Row(host, 12, side);
        var bodies = units.Select(u => u.meshRenderer!).ToList();
        // Compares by reference, so it counts material instances, even where two hold equal
        // colours.
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);

        // Four at a time, a few frames apart, so every step of the fade is in use by someone.
        for (int i = 0; i < units.Count; i++)
        {
            // Units 0 to 3 fall together, then 4 frames (0.08 s) pass before 4 to 7 fall, and so
            // on in three groups.
            units[i].Damage(Kill);
            if (i % 4 == 3)
                host.Step(Frame, 4);
            seen.UnionWith(bodies.Select(b => b.Material!));
        }

        // 40 more frames, 0.8 s, let the last group finish its fade too.
        for (int i = 0; i < 40; i++)
        {
            host.Step(Frame);
            seen.UnionWith(bodies.Select(b => b.Material!));
        }

        var dead = bodies[0].Material!;
        Assert.All(bodies, b => Assert.Same(dead, b.Material));
        Assert.Equal(DeadTints.DeadMainColor, dead.MainColor);
        Assert.Equal(DeadTints.DeadShadowColor, dead.GetColor(ShaderProperties.ShadowColor));
        // The side's material plus at most one per step, however many bodies fell.
        Assert.InRange(seen.Count, 3, DeadTints.Steps + 1);
        // The living share this material, so the fade must neither recolour it nor add a shadow
        // tint to it.
        Assert.Equal(Side, side.MainColor);
        Assert.Equal(ownShadow, side.HasColor(ShaderProperties.ShadowColor));
    }

    [Fact]
    public void The_fade_leaves_from_the_look_the_body_had_and_only_darkens_toward_the_dead_grey()
    {
        using var host = TestHosts.New();
        var sceneShadow = new Color(0.2f, 0.3f, 0.4f);
        host.Graphics.SetGlobalColor(ShaderProperties.ShadowColor, sceneShadow);
        // No shadow tint of its own, so the fade has to start from the scene's.
        var side = new Material("Side") { MainColor = Side };
        var body = Row(host, 1, side)[0];

        body.Damage(Kill);
        var reds = new List<float>();
        // Color.Clear marks that no shadow is captured yet; the first material other than the
        // side's fills it, once.
        var firstShadow = Color.Clear;
        for (int i = 0; i < 40; i++)
        {
            host.Step(Frame);
            var m = body.meshRenderer!.Material!;
            reds.Add(m.MainColor.R);
            if (firstShadow == Color.Clear && !ReferenceEquals(m, side))
                firstShadow = m.GetColor(ShaderProperties.ShadowColor);
        }

        // The first step is an eighth of the way from the side's colours (the scene's shadow), not a jump to grey.
        Assert.Equal(Color.Lerp(sceneShadow, DeadTints.DeadShadowColor, 1f / DeadTints.Steps), firstShadow);
        for (int i = 1; i < reds.Count; i++)
            Assert.True(reds[i] <= reds[i - 1], $"frame {i}: red {reds[i - 1]:0.000} → {reds[i]:0.000}");
        Assert.Equal(DeadTints.DeadMainColor.R, reds[^1], 4);
    }
}
