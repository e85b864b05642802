/*
 * Checks the lookup rules of level data: how pack indices wrap, how level names are cleaned, what
 * a level without a type reports, and how a scene reference becomes a path. The data is built in
 * memory, so no test host is needed.
 */
using Volley.Levels;

namespace Volley.Game.Tests.Levels;

public class LevelDataTests
{
    /// <summary>
    /// Three packs of one level each: 7 wraps to 7 - 2 × 3 = 1, and -4 to -4 + 2 × 3 = 2. C#'s %
    /// alone would leave -4 at -1.
    /// </summary>
    [Theory]
    [InlineData(0, "p0l0")]
    [InlineData(2, "p2l0")]
    [InlineData(3, "p0l0")]
    [InlineData(7, "p1l0")]
    [InlineData(-1, "p2l0")]
    [InlineData(-4, "p2l0")]
    public void Pack_indices_wrap_in_both_directions(int index, string firstLevel)
    {
        var collection = TestLevels.Collection(1, 1, 1);

        Assert.Equal(firstLevel, collection.GetPack(index).GetLevelName(0));
        Assert.Same(collection.GetPack(index), collection.GetLevelPack(index));
        Assert.Same(collection.GetPack(index), ((ILevelCollection)collection).GetPack(index));
    }

    /// <summary>
    /// Markers go wherever they stand in the name, but matching is case-sensitive, so "(Clone)"
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("Forest_3", "Forest_3")]
    [InlineData("Forest_3(clone)", "Forest_3")]
    [InlineData("Forest_3_enemy(clone)", "Forest_3")]
    [InlineData("(clone)Forest_enemy_3_enemy(clone)", "Forest_3")]
    [InlineData("Forest_3(Clone)", "Forest_3(Clone)")]
    public void Level_names_lose_every_clone_and_enemy_marker(string authored, string reported)
    {
        var pack = new LevelPack { Levels = { new LevelExample { levelName = authored } } };

        Assert.Equal(reported, pack.GetLevelName(0));
    }

    [Fact]
    public void A_pack_reads_type_feature_and_difficulty_of_its_levels_and_tolerates_a_missing_type()
    {
        var boss = new LevelType { feature = LevelFeature.Boss, Analytics = "boss" };
        var pack = new LevelPack
        {
            Levels =
            {
                new LevelExample { type = boss, levelDifficulty = 1.5f },
                new LevelExample(),
            },
        };

        Assert.Equal(("boss", LevelFeature.Boss, 1.5f), (pack.GetLevelType(0), pack.GetLevelFeature(0), pack.GetLevelDifficulty(0)));
        // The second level has nothing set, yet must read as the Default feature with difficulty 1
        // and not throw.
        Assert.Equal(("", LevelFeature.Default, 1f), (pack.GetLevelType(1), pack.GetLevelFeature(1), pack.GetLevelDifficulty(1)));
    }

    [Fact]
    public void A_collection_without_packs_has_no_pack_to_give()
    {
        // With no packs there is no count to wrap by, so even index 0 must fail.
        Assert.Throws<InvalidOperationException>(() => new LevelCollection().GetPack(0));
    }

    [Fact]
    public void A_scene_reference_converts_to_its_path()
    {
        string path = new SceneReference("Scenes/Battle");

        Assert.Equal("Scenes/Battle", path);
        Assert.Equal("", new SceneReference().ScenePath);
    }
}
