/*
 * Checks the impact effects both through a real arrow flight and by asking for effects directly.
 * The flight test puts one target in the arrow's path and reads which kind played. The others call
 * Show themselves and count what is playing, what started in the frame and how large the pool is,
 * using the small limits from ImpactFixtures. Stepping the host is what ends effects and begins a
 * new count for the frame.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Projectiles;
using Volley.Presentation.Effects;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Game.Tests.Presentation;

/// <summary>The effect an arrow's hit shows: chosen by what it struck, pooled, capped, and never touching the battle's randomness.</summary>
public class ImpactEffectsTests
{
    private const float Dt = 0.02f;
    private static readonly Vector3 From = new(0f, 1f, 0f);
    private static readonly Vector3 To = new(20f, 1f, 0f);

    /// <summary>
    /// The texts are the cases of PlaceTarget, whose default is the dying unit, so a new or
    /// misspelt text would silently place that one.
    /// </summary>
    public static TheoryData<string, ImpactKind> Struck => new()
    {
        { "wood", ImpactKind.Wood },
        { "stone", ImpactKind.Stone },
        { "shield", ImpactKind.Metal },
        { "ground", ImpactKind.Ground },
        { "no material", ImpactKind.Ground },
        { "unit that lives on", ImpactKind.Unit },
        { "unit that dies", ImpactKind.Kill },
    };

    [Theory]
    [MemberData(nameof(Struck))]
    public void An_arrow_shows_the_effect_of_what_it_struck(string target, ImpactKind expected)
    {
        using var host = TestHosts.New();
        PlaceTarget(target);
        var effects = ImpactFixtures.Effects();
        var arrow = TestInjection.Into(ArrowFixtures.Spawn(ArrowTemplates.Create(), From, damage: 5f), effects);

        Assert.True(ArrowFixtures.Fly(host, arrow, ArrowFixtures.Line(From, To)));

        Assert.Equal(expected, arrow.LastImpact);
        // Every other kind must stay at zero, so a hit that also showed a second effect would
        // fail.
        Assert.All(Enum.GetValues<ImpactKind>(), kind => Assert.Equal(kind == expected ? 1 : 0, effects.Playing(kind)));
    }

    /// <summary>
    /// Two requests a frame stay under the frame cap of 4, so the limit of 3 alive is what holds
    /// effects back. A spray lives at most 0.2 s, ten frames of 0.02 s, so 300 frames leave room
    /// for about 30 rounds of 3, well above the 30 effects demanded at the end.
    /// </summary>
    [Fact]
    public void Effects_go_back_to_their_pool_and_many_hits_never_grow_it()
    {
        using var host = TestHosts.New();
        var effects = ImpactFixtures.Effects();
        int reserved = effects.PoolSize(ImpactKind.Stone);

        int shown = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            // Two hits a frame, more than the kind may play at once while earlier ones still run.
            for (int i = 0; i < 2; i++)
                effects.Show(ImpactKind.Stone, new Vector3(frame, 1f, i), Vector3.UnitY);
            // Has to be read before the step, which starts the count afresh.
            shown += effects.StartedThisFrame;
            Assert.InRange(effects.Playing(ImpactKind.Stone), 0, ImpactFixtures.MaxAlive);
            host.Step(Dt);
        }

        // Twenty frames are 0.4 s, twice the longest life, so the last sprays have ended before
        // the pool is checked.
        host.Step(Dt, 20);
        Assert.Equal(ImpactFixtures.MaxAlive, reserved);
        Assert.Equal(reserved, effects.PoolSize(ImpactKind.Stone));
        Assert.Equal(0, effects.Playing(ImpactKind.Stone));
        // Each clone played many times over: the pool recycles them rather than starving after the first round.
        Assert.True(shown > 10 * ImpactFixtures.MaxAlive, $"only {shown} effects shown");
    }

    /// <summary>
    /// Ten requests for each kind far exceed the cap of 4, which is shared by all kinds. As one
    /// kind may have only 3 alive, more than one kind is needed to reach it.
    /// </summary>
    [Fact]
    public void A_volley_landing_in_one_frame_starts_no_more_than_the_cap()
    {
        using var host = TestHosts.New();
        var effects = ImpactFixtures.Effects();

        foreach (var kind in Enum.GetValues<ImpactKind>())
        {
            for (int i = 0; i < 10; i++)
                effects.Show(kind, new Vector3(i, 0f, 0f), Vector3.UnitY);
        }

        Assert.Equal(ImpactFixtures.PerFrame, effects.StartedThisFrame);
        // Counts what really plays, so an effect started without being counted would show up here.
        Assert.Equal(ImpactFixtures.PerFrame, Enum.GetValues<ImpactKind>().Sum(effects.Playing));
        host.Step(Dt);
        effects.Show(ImpactKind.Wood, Vector3.Zero, Vector3.UnitY);
        Assert.Equal(1, effects.StartedThisFrame);
    }

    [Fact]
    public void Showing_effects_draws_nothing_from_the_battles_random_source()
    {
        // A host without effects gives the value to expect after ten steps. The comparison relies
        // on both hosts starting from the same random state, so a single extra draw by the effects
        // would shift the second value.
        using var quiet = TestHosts.New();
        quiet.Step(Dt, 10);
        float expected = quiet.Random.Value;

        using var host = TestHosts.New();
        var effects = ImpactFixtures.Effects();
        foreach (var kind in Enum.GetValues<ImpactKind>())
            effects.Show(kind, Vector3.Zero, Vector3.UnitX);
        host.Step(Dt, 10);

        Assert.Equal(expected, host.Random.Value);
    }

    [Fact]
    public void Ground_dust_takes_the_lands_soil_and_keeps_its_own_alpha()
    {
        using var host = TestHosts.New();
        var effects = ImpactFixtures.Effects();
        var soil = Color.FromHex("#A0522D");
        // Comes before Show, so the burst is started with the land's colour already known.
        effects.UseLand(new GroundPalette(Color.White, Color.White, soil, Color.Black));

        effects.Show(ImpactKind.Ground, Vector3.Zero, Vector3.UnitY);
        effects.Show(ImpactKind.Stone, Vector3.Zero, Vector3.UnitY);

        // Idle pool clones are found as well, hence the filter on those playing. The object's name
        // tells the kinds apart.
        var bursts = EngineObject.FindObjectsOfType<ImpactEffect>().Where(e => e.IsPlaying).SelectMany(e => e.bursts.Select(b => (e.SceneObject.Name, b.StartColor))).ToList();
        var dust = Assert.Single(bursts, b => b.Name.Contains("Ground", StringComparison.Ordinal)).StartColor;
        var chips = Assert.Single(bursts, b => b.Name.Contains("Stone", StringComparison.Ordinal)).StartColor;
        // The soil replaces only the red, green and blue; 0.8 is the start alpha of the fixture's
        // spray. Stone is not marked for the land's colour and stays white.
        Assert.Equal(soil.WithAlpha(0.8f), dust);
        Assert.Equal(new Color(1f, 1f, 1f, 0.8f), chips);
    }

    private static void PlaceTarget(string target)
    {
        // Halfway along the flight from x 0 to 20. The wall is 4 high around y 1, so it spans -1
        // to 3 and the arrow's line meets it.
        var wall = new Vector3(10f, 1f, 0f);
        var size = new Vector3(0.5f, 4f, 4f);
        switch (target)
        {
            case "wood":
                ArrowFixtures.Wall(wall, size, ArrowMaterials.Wood);
                break;
            case "stone":
                ArrowFixtures.Wall(wall, size, ArrowMaterials.Stone);
                break;
            case "shield":
                ArrowFixtures.Wall(wall, size, ArrowMaterials.Shield);
                break;
            case "ground":
                ArrowFixtures.Wall(wall, size, ArrowMaterials.Ground, Volley.Engine.Dynamics.PhysicsLayers.Ground);
                break;
            case "no material":
                ArrowFixtures.Wall(wall, size, null);
                break;
            // The arrow does 5 damage: 30 health survives the hit, while the 3 of the default case
            // does not.
            case "unit that lives on":
                BombFixtures.Target(new Vector3(10f, 0f, 0f), health: 30f);
                break;
            default:
                BombFixtures.Target(new Vector3(10f, 0f, 0f), health: 3f);
                break;
        }
    }
}
