/*
 * Takes a parapet through the real content instead of a fixture: a shipped castle is instantiated
 * and set up, the scene settles, and a shipped bomb goes off beside the bricks. It checks that the
 * blast breaks bricks while the anchored foot holds the rest up.
 */
using System.Numerics;
using Volley.Content;
using Volley.Destruction;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Projectiles;

namespace Volley.Game.Tests.Destruction;

public class ParapetTests
{
    [Fact]
    public void The_shipped_castle_with_a_parapet_stands_it_anchored_and_a_bomb_at_its_foot_breaks_bricks_out_of_it()
    {
        using var host = TestHosts.New();
        var content = GameContent.Load();
        // Of the castle templates, the one at index 2 carries the parapet; reordering them would
        // break this test.
        var castle = EngineObject.Instantiate(content.EnemyCastles.castleTemplates[2]);
        castle.Setup(0);
        host.Step(0.02f, 30);

        var parapet = Assert.Single(EngineObject.FindObjectsOfType<DestructionBody>());
        Assert.Same(content.Masonry, parapet.material);
        Assert.True(parapet.Body!.IsKinematic, "Its anchored foot pins it.");
        // The copy keeps the bricks that break, which the checks after the blast need.
        var pieces = parapet.pieces.ToList();
        Assert.True(pieces.Count >= 20, $"{pieces.Count} bricks");
        var foot = pieces.Where(p => p.isKinematic).ToList();
        Assert.NotEmpty(foot);

        // Picks the brick nearest to a point 2 along and 0.6 up from the parapet's position, so
        // the blast is centred on a real brick.
        var middle = pieces.OrderBy(p => Vector3.Distance(p.Transform.Position, parapet.Transform.Position + new Vector3(2f, 0.6f, 0f))).First();
        var bomb = EngineObject.Instantiate(content.BombArrowTemplate.SceneObject, middle.Transform.Position + new Vector3(0f, 0f, -0.5f), Quaternion.Identity);
        bomb.GetComponent<ArrowExplosion>()!.Explode();

        Assert.Contains(pieces, p => p.broken);
        // The foot is within the checked pieces, and like any anchor it must come through the
        // blast unbroken.
        Assert.All(foot, p => Assert.False(p.broken));
        Assert.True(parapet.Exists() && parapet.Body!.IsKinematic, "What is left stands on its anchored foot.");
    }
}
