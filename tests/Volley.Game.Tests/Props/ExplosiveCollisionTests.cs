/*
 * Drops a bomb from PropFixtures onto a surface and checks whether it goes off and what its blast
 * does. The bomb falls under the host's physics, so the steps must cover the whole fall before
 * anything is checked.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.Dynamics;
using Volley.Game.Tests.Destruction;
using Volley.Game.Tests.Projectiles;

namespace Volley.Game.Tests.Props;

public class ExplosiveCollisionTests
{
    [Theory]
    [InlineData(PhysicsLayers.Ground, true)]
    [InlineData(PhysicsLayers.Defences, false)]
    public void A_falling_bomb_explodes_only_on_what_its_mask_names(int slabLayer, bool explodes)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 9 });
        // The slab is 0.2 thick and centred at height 1, so its top is at 1.1, where the near unit
        // stands.
        PropFixtures.Slab(1f, slabLayer);
        var near = BombFixtures.Target(new Vector3(2f, 1.1f, 0f), health: 30f);
        var far = BombFixtures.Target(new Vector3(9f, 0f, 0f), health: 30f);
        var bomb = PropFixtures.Bomb(new Vector3(0f, 3f, 0f), PhysicsLayers.Mask(PhysicsLayers.Ground));

        host.Step(0.02f, 60);

        Assert.Equal(explodes, bomb.Exploded);
        Assert.Equal(!explodes, bomb.SceneObject.Exists());
        // The near unit is about 2 m off, inside the radius of 4, and loses 7 of 30; the one at 9
        // m is out of reach.
        Assert.Equal(explodes ? 23f : 30f, near.Health, 3);
        Assert.Equal(30f, far.Health, 3);
    }

    [Fact]
    public void A_bomb_with_a_destruction_blast_breaks_the_wall_it_lands_by()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 9 });
        DestructionFixtures.Ground();
        PropFixtures.WallBeside(Vector3.Zero);
        host.Step(0.02f, 30);
        var bomb = PropFixtures.Bomb(new Vector3(0f, 2f, 0f), PhysicsLayers.Mask(PhysicsLayers.Ground));
        var blast = bomb.SceneObject.AddComponent<Volley.Destruction.DestructionExplosion>();
        blast.radius = 2.5f;
        // Two masks are at work: the bomb is triggered by the ground, while its destruction blast
        // looks for bodies on the default layer.
        blast.mask = PhysicsLayers.Mask(PhysicsLayers.Default);

        host.Step(0.02f, 60);

        Assert.True(bomb.Exploded);
        Assert.True(PropFixtures.Broken() > 0);
    }
}
