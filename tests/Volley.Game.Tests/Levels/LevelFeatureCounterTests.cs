using Volley.Game.Tests.App;
using Volley.Levels;
using static Volley.Levels.LevelFeature;

namespace Volley.Game.Tests.Levels;

public class LevelFeatureCounterTests
{
    // Loop of 6 levels: pack 0 = D G D, pack 1 = D B, pack 2 = D.
    private static readonly LevelFeature[][] Packs =
    [
        [Default, Gold, Default],
        [Default, Boss],
        [Default],
    ];

    [Theory]
    [InlineData(0, Default, 0)]
    [InlineData(1, Default, 1)]
    [InlineData(2, Default, 1)] // the Gold level before does not count
    [InlineData(3, Default, 2)]
    [InlineData(4, Default, 3)] // current pack 1, its level 0 counts
    [InlineData(5, Default, 3)]
    [InlineData(6, Default, 4)] // loop 2 starts: every level of loop 1 counted
    [InlineData(10, Default, 7)]
    [InlineData(60, Default, 40)]
    [InlineData(4, Boss, 0)]
    [InlineData(5, Boss, 1)]
    [InlineData(13, Gold, 2)] // the current level is Gold itself and does not count
    [InlineData(100, Draka, 0)]
    public void Counts_levels_of_a_kind_before_the_current_one_across_packs_and_loops(int level, LevelFeature feature, int expected)
    {
        using var host = TestHosts.New();
        host.Preferences.SetInt(LevelService.PREF_CURRENT_LEVEL, level);
        var service = LevelService.Instance;
        service.Setup(TestLevels.Collection(Packs));

        Assert.Equal(expected, LevelFeatureCounter.CountBefore(service, feature));
        Assert.Equal(Naive(level, feature), expected);
    }

    // What the walk means: every level of the endless sequence before the current one.
    private static int Naive(int level, LevelFeature feature) =>
        Enumerable.Range(0, level).Count(i => Packs.SelectMany(p => p).ElementAt(i % 6) == feature);
}
