/*
 * Plays the shipped battle headless with a fixed seed and checks what its set-up handed to the
 * parts. One test compares the references held by the castle feature and the enemy side with the
 * battle's own objects, then plays on to see which sounds were recorded. The other takes the size
 * of the arrow pool before play and compares it with the size and the clone count after several
 * volleys.
 */
using Volley.Autoplay;
using Volley.Features;
using Volley.Presentation.Sound;

namespace Volley.Game.Tests.EndToEnd;

public class BattleWiringTests
{
    [Fact]
    public void Features_sides_units_and_arrows_of_the_shipped_battle_get_the_scenes_services()
    {
        using var game = new HeadlessBattle(seed: 5);
        var battle = game.Battle;
        using var scope = game.Host.MakeCurrent();

        var castle = battle.Level.LevelFeatures.OfType<FeatureCastle>().First();
        Assert.Same(battle.Level, castle.Level);
        Assert.Same(battle.Enemy, castle.AiController);
        Assert.Same(battle.Camera, castle.Camera);
        Assert.Same(battle.Player, battle.Enemy!.Opponent);
        Assert.Same(battle.Level, battle.Enemy.ShootRunner);
        Assert.Same(Volley.Battle.PlayerInfo.Instance, battle.Balance.Player);

        // The bowmen were made by the sides through the container, the arrows by the bowmen: their sounds reach
        // the scene's sound manager without either of them knowing it.
        game.Play();
        // Ends at the first enemy volley or with the battle, since a bot that wins early would
        // leave no enemy volley to wait for.
        game.StepUntil(() => game.EnemyVolleys > 0 || game.Outcome is not null, 50 * 60);

        var played = battle.Sound!.SoundDataset.Keys.ToList();
        Assert.Contains(SoundLibrary.ArrowShot, played);
        Assert.Contains(played, sound => sound == SoundLibrary.ArrowHitUnit || sound == SoundLibrary.ArrowHitWood);
    }

    [Fact]
    public void The_shipped_battle_flies_its_volleys_with_the_arrows_reserved_at_set_up_and_clones_none_more()
    {
        using var game = new HeadlessBattle(seed: 5);
        var battle = game.Battle;
        var template = game.Content.ArrowTemplate;
        int units = battle.Player.units.Count + battle.Enemy!.units.Count;
        int reserved = battle.Arrows!.Size(template);
        // Three arrows for each bowman of both sides, counted before the first shot.
        Assert.Equal(3 * units, reserved);

        game.Play();
        game.StepUntil(() => (game.PlayerVolleys >= 2 && game.EnemyVolleys >= 1) || game.Outcome is not null, 50 * 120);
        Assert.True(game.PlayerVolleys >= 2, "The bot shot two volleys.");

        Assert.Equal(reserved, battle.Arrows.Size(template));
        using var scope = game.Host.MakeCurrent();
        int clones = Volley.Engine.Scenes.EngineObject.FindObjectsOfType<Volley.Projectiles.Arrow>(includeInactive: true).Count;
        // Inactive arrows are counted too, so arrows waiting in the pool are included; a clone
        // made outside the two pools would raise this total above their sizes.
        Assert.Equal(reserved + battle.Arrows.Size(game.Content.BombArrowTemplate), clones);
    }
}
