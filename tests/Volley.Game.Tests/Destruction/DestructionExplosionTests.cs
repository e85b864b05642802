/*
 * Checks the blast as a component of the scene: Explode finds what lies within its radius, breaks
 * the breakable bodies there and pushes loose ones away. The bodies of breakable structures that
 * were pushed are kept in forceApplied. The last test sets it off through ArrowExplosion on the
 * same object, the way a bomb does.
 */
using System.Numerics;
using Volley.Destruction;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Destruction;

public class DestructionExplosionTests
{
    private static DestructionExplosion Blast(Vector3 at, float radius = 4f)
    {
        // The object starts inactive so that place and radius are set before the component wakes.
        var explosion = new SceneObject("Blast", null, active: false).AddComponent<DestructionExplosion>();
        explosion.Transform.Position = at;
        explosion.radius = radius;
        explosion.SceneObject.SetActive(true);
        return explosion;
    }

    [Fact]
    public void A_blast_breaks_a_body_it_reaches_once_however_many_pieces_it_finds_and_pushes_other_loose_bodies()
    {
        using var host = TestHosts.New();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(18, 1, new Vector3(-4.25f, 0f, 0f)));
        // The crate stands 3 away: inside the blast's radius of 4, but further off than the bricks
        // that break.
        var crate = PhysicsScenes.BuildBox(new Vector3(0f, 0.2f, 3f), new Vector3(0.4f), mass: 1f, name: "Crate");
        var pieces = body.pieces.ToList();
        var explosion = Blast(new Vector3(0f, 0.15f, 0f));

        explosion.Explode();
        // Counted between the two calls, so that the second Explode can be shown to break nothing
        // more.
        int broken = pieces.Count(p => p.broken);
        explosion.Explode();
        host.Step(0.02f);

        Assert.Equal(8, broken);
        Assert.Equal(broken, pieces.Count(p => p.broken));
        // The blast cut the row in two: the wall and the cluster split off it were each pushed once.
        var bodies = EngineObject.FindObjectsOfType<DestructionBody>().Select(b => b.Body!).ToHashSet();
        Assert.Equal(2, bodies.Count);
        // The sets must match exactly, so the crate, though pushed, is not listed in forceApplied.
        Assert.True(bodies.SetEquals(explosion.forceApplied));
        Assert.True(crate.Velocity.Z > 0.5f, $"The crate is pushed away, {crate.Velocity}.");
    }

    [Fact]
    public void A_bomb_that_carries_a_destruction_blast_breaks_the_wall_it_lands_by()
    {
        using var host = TestHosts.New();
        var body = DestructionFixtures.Activate(DestructionFixtures.Wall(18, 1, new Vector3(-4.25f, 0f, 0f)));
        var bomb = new SceneObject("Bomb", null, active: false);
        bomb.Transform.Position = new Vector3(0f, 0.15f, 0f);
        bomb.AddComponent<ArrowExplosion>();
        bomb.AddComponent<DestructionExplosion>().radius = 4f;
        bomb.SetActive(true);
        var pieces = body.pieces.ToList();

        // The test calls the arrow's explosion alone; the wall breaks because that sets off the
        // DestructionExplosion beside it.
        bomb.GetComponent<ArrowExplosion>()!.Explode();

        Assert.Equal(8, pieces.Count(p => p.broken));
    }
}
