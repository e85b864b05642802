/*
 * Runs the castle feature and then the boss feature over one four-place castle and checks which
 * units became bosses. The castle feature fills the AI controller's unit list and the boss feature
 * searches afterwards, so the two awake calls must keep their order. A fake level supplies both
 * the castle and the list of named bosses.
 */
using Volley.Armies;
using Volley.Battle;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.App;
using Volley.Levels.Layout;

namespace Volley.Game.Tests.Features;

public class BossesOnTheCastleTests
{
    private static BossSettings Kind(float scale) =>
        new(scale, 40f, 3f, Color.Gray, Color.Yellow, Color.White, BossHeadgear.Helmet, "BossHurt", "BossRoar");

    [Fact]
    public void The_castle_gives_each_named_boss_a_place_of_its_own_spread_over_it_and_the_boss_feature_finds_them()
    {
        using var host = TestHosts.New();
        // Collected from before the feature runs, so the complaint about the unknown name is
        // captured.
        var errors = TestHosts.Errors(host);
        var ai = new SceneObject("AI").AddComponent<AIController>();
        var archetype = CastleFixtures.Archetype(CastleFixtures.PlainUnit(health: 10f, reward: 0, arrowDamage: 5f));
        var level = new FakeCastleLevel { AiCastleCollection = CastleFixtures.Collection(CastleFixtures.WallCastle(archetype, 4, 1)) };
        // Only the first two names have a template below; "nobody" must be reported and take no
        // place.
        level.Bosses.AddRange([new BossLayout { unit = "giant" }, new BossLayout { unit = "warlord" }, new BossLayout { unit = "nobody" }]);
        var giant = BossTemplates.Create(Kind(1.7f), null);
        var warlord = BossTemplates.Create(Kind(1.5f), null);
        var feature = TestInjection.Into(
            new FeatureCastle { bossTemplates = new Dictionary<string, Unit> { ["giant"] = giant, ["warlord"] = warlord } }, level, ai, PlayerInfo.Instance);

        feature.AwakeFeature();
        var bosses = new BossFeatures();
        bosses.AwakeFeature();

        // Four places, two bosses: the last place and the one two before it.
        Assert.Equal(4, ai.units.Count);
        // List order is place order here: index 3 holds the giant and index 1 the warlord, told
        // apart below by scales 1.7 and 1.5.
        Assert.Equal(new[] { false, true, false, true }, ai.units.Select(u => u.GetComponent<Boss>() is not null));
        Assert.Equal(1.7f, ai.units[3].Transform.LocalScale.X, 3);
        Assert.Equal(1.5f, ai.units[1].Transform.LocalScale.X, 3);
        Assert.Equal(2, bosses.bosses.Count);
        Assert.Contains(errors, e => e.Contains("nobody", StringComparison.Ordinal));
    }
}
