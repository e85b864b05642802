/*
 * Sets off explosive barrels by damaging them directly and checks when they explode and what the
 * blast reaches. Barrels come from PropsBuilder with the shared prop settings, which a test
 * overrides where its figures depend on them. Units are checked straight after the damage call,
 * whereas broken bricks and the barrel's own removal are checked after a further step.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Game.Tests.Destruction;
using Volley.Game.Tests.Projectiles;
using Volley.Props;

namespace Volley.Game.Tests.Props;

public class ExplosiveBarrelTests
{
    private static GameHost Host() => new(new GameHostOptions { LogToConsole = false, Seed = 5 });

    private static ExplosiveBarrel Barrel(Vector3 at, PropSettings? settings = null) =>
        new PropsBuilder(settings ?? PropFixtures.Settings).CreateBarrel(at);

    [Fact]
    public void A_barrel_of_health_five_survives_four_hits_of_one_and_explodes_once_on_the_fifth()
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var barrel = Barrel(Vector3.Zero);
        int blasts = 0;
        barrel.OnExploded += _ => blasts++;

        for (int i = 0; i < 4; i++)
            barrel.Damage(PropFixtures.Hit(1f));
        Assert.Equal(0, blasts);
        Assert.Equal(1f, barrel.Health, 4);

        barrel.Damage(PropFixtures.Hit(1f));
        // A sixth hit on a barrel already spent: the blast count must stay at 1.
        barrel.Damage(PropFixtures.Hit(1f));
        host.Step(0.02f);

        Assert.Equal(1, blasts);
        Assert.False(barrel.SceneObject.Exists());
    }

    /// <summary>
    /// With a radius of 5, the units at 1 and 4.5 are hurt and those at 5.6 and 9 are not.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(4.5f, true)]
    [InlineData(5.6f, false)]
    [InlineData(9f, false)]
    public void The_blast_deals_its_damage_to_the_units_within_its_radius_only(float distance, bool hurt)
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var unit = BombFixtures.Target(new Vector3(distance, 0f, 0f), health: 30f);
        var barrel = Barrel(Vector3.Zero, PropFixtures.Settings with { BarrelDamage = 12f, BarrelRadius = 5f });
        host.Step(0.02f);

        barrel.Damage(PropFixtures.Hit(100f));

        // No step runs after the hit, so the blast must deal its damage within the Damage call: 30
        // - 12 = 18.
        Assert.Equal(hurt ? 18f : 30f, unit.Health, 3);
    }

    [Fact]
    public void The_blast_breaks_the_bricks_near_it_and_leaves_the_far_end_of_the_wall()
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var wall = PropFixtures.WallBeside(Vector3.Zero);
        var barrel = Barrel(Vector3.Zero, PropFixtures.Settings with { BarrelBreakRadius = 2.5f });
        host.Step(0.02f, 30); // a breakable body takes blows after half a second

        barrel.Damage(PropFixtures.Hit(100f));
        host.Step(0.02f);

        // The wall has 8 × 4 = 32 bricks, so an upper limit of 31 means at least one is left
        // standing.
        Assert.InRange(PropFixtures.Broken(), 1, 31);
        Assert.Contains(wall.pieces, p => p.Name == "r3 c7");
    }

    [Fact]
    public void Only_the_first_hundred_units_found_are_hurt()
    {
        using var host = Host();
        DestructionFixtures.Ground();
        var crowd = new List<Volley.Armies.Unit>();
        // Lays out 11 columns by 10 rows at 0.5 m spacing, about 3.5 m from the barrel at the
        // farthest corner, giving more units than the blast's buffer holds.
        for (int i = 0; i < 110; i++)
            crowd.Add(BombFixtures.Target(new Vector3((i % 11) * 0.5f - 2.5f, 0f, (i / 11) * 0.5f - 2.5f), health: 30f));
        var barrel = Barrel(new Vector3(0f, 0f, 0f));
        host.Step(0.02f);

        barrel.Damage(PropFixtures.Hit(100f));

        Assert.Equal(ExplosiveBarrel.BufferSize, crowd.Count(u => u.Health < 30f));
    }
}
