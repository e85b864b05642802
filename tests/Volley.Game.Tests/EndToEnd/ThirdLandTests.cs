/*
 * Checks the third level pack in two ways. The first test reads the loaded content directly: level
 * names, unit kinds, the closing boss and the difficulty compared with the second pack. The second
 * starts battles on chosen levels and checks that the running level belongs to that pack and that
 * the scene's theme carries its scenery material and ground colour.
 */
using Volley.Autoplay;
using Volley.Battle;
using Volley.Content;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.World;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>The third land of the shipped content: its pack, its theme in its battles, and its troops and boss.</summary>
public class ThirdLandTests
{
    [Fact]
    public void The_third_pack_has_ten_frost_levels_with_both_soldiers_and_a_boss_at_its_end()
    {
        using var host = Game.Tests.App.TestHosts.New();
        var content = GameContent.LoadOrThrow();

        var packs = content.Levels.LevelPacks;
        Assert.Equal(3, packs.Count);
        var frost = packs[2];
        Assert.All(frost.Levels, l => Assert.StartsWith("Frost Peaks ", l.levelName));
        Assert.Equal(10, frost.Levels.Count);
        // Sorting the distinct names makes the comparison independent of level order, and a third
        // kind of unit would fail it.
        Assert.Equal(["shieldman", "swordsman"], frost.Levels.SelectMany(l => l.layout.battleGroups).Select(g => g.unit).Distinct().Order());
        Assert.Contains(frost.Levels[^1].features, f => f is BossFeatures);
        Assert.NotEmpty(frost.Levels[^1].layout.bosses);
        // Harder than where the second land left off.
        float lastAutumnCastle = packs[1].Levels.Where(l => l.layout.battleGroups.Count == 0).Max(l => l.levelDifficulty);
        // Levels with battle groups are left out on both sides, so castle levels are compared with
        // the hardest such level of the second pack; an equal difficulty passes.
        Assert.All(frost.Levels.Where(l => l.layout.battleGroups.Count == 0), l => Assert.True(l.levelDifficulty >= lastAutumnCastle, l.levelName));
    }

    [Theory]
    [InlineData(20)] // a castle
    [InlineData(23)] // troops only
    [InlineData(29)] // the boss
    public void A_frost_level_is_fought_in_the_frost_land(int levelId)
    {
        using var game = new HeadlessBattle(seed: 1, levelId: levelId);
        using var scope = game.Host.MakeCurrent();
        game.StepUntil(() => EngineObject.FindObjectOfType<Scenery>() is { pieces.Count: > 0 }, 10);

        // Compares references: the level must hold the very pack object in the game's content, not
        // an equal copy.
        Assert.Same(GameContentPack(game, 2), game.Level.Pack);
        var theme = EngineObject.FindObjectOfType<Theme>();
        Assert.NotNull(theme);
        Assert.Equal("Frost scenery", theme.scenery!.Material.Name);
        // The snow of themes/frost.json on the ground's top.
        Assert.Equal(Engine.Rendering.Color.FromHex("#EEF4F8"), theme.palette!.Grass);
    }

    private static Volley.Levels.LevelPack GameContentPack(HeadlessBattle game, int index) => (Volley.Levels.LevelPack)game.Content.Levels.LevelPacks[index];
}
