/*
 * Checks the menu's level bar against a test level whose count, place and pack are set by hand.
 * Each test makes its own host and calls Menu, which fills the level and runs UpdateUI so that the
 * bar reflects those values. Pack turns a string of letters into levels, and Hinted reads back
 * which marks carry an indicator. The stored hint flags live in PlayerInfo.Instance, so a test
 * that needs them set writes them after making the host and before calling Menu.
 */
using Volley.Battle;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.Levels;
using Volley.UI;

namespace Volley.Game.Tests.UI;

/// <summary>The menu's level bar: the pack's marks coloured passed, current and coming, and the hints on boss, tower and troops levels.</summary>
public class UIMenuLevelBarTests
{
    /// <summary>
    /// The scene exists before the level gets its values, so UpdateUI has to run again here for the
    /// bar to see them. The level is returned too, so that a test can move it on or win it
    /// afterwards.
    /// </summary>
    private static (UIMenuScreen Menu, TestLevel Level) Menu(Volley.Engine.GameHost host, int levelsCount, int levelInPack, LevelPack? pack = null)
    {
        var (controller, level) = UIFixtures.Scene(host);
        level.LevelsCount = levelsCount;
        level.LevelInPack = levelInPack;
        level.Pack = pack;
        var menu = controller.ActiveScreen<UIMenuScreen>()!;
        menu.UpdateUI();
        return (menu, level);
    }

    /// <summary>A pack whose levels are described by one letter each: B boss, T tower, R troops, anything else a plain castle.</summary>
    private static LevelPack Pack(string kinds) => new()
    {
        Levels = kinds.Select(kind => new LevelExample { features = [MarkedFeature.Of(kind)] }).ToList(),
    };

    /// <summary>
    /// Gives the indexes in ascending order, so the expected arrays in the rows must be ascending
    /// as well: the comparison is element by element.
    /// </summary>
    private static int[] Hinted(UILevelBar bar) =>
        Enumerable.Range(0, bar.levels.Count).Where(i => bar.levels[i].GetComponentInChildren<UILevelIndicator>() is not null).ToArray();

    [Theory]
    [InlineData(5, 2)]
    [InlineData(10, 0)]
    [InlineData(10, 9)]
    [InlineData(1, 0)]
    public void The_menu_shows_a_mark_per_level_coloured_passed_current_and_coming(int levelsCount, int levelInPack)
    {
        using var host = TestHosts.New();
        var (menu, level) = Menu(host, levelsCount, levelInPack);
        var bar = menu.levelBar!;

        Assert.True(level.LevelBarUpdates > 0);
        LevelBarAssert.Marks(bar, levelsCount, levelInPack);

        // Marks stand in order, evenly spaced, centred on the bar.
        var xs = bar.levels.Select(m => RectTransform.Of(m.SceneObject).AnchoredPosition.X).ToArray();
        // Places centred on zero cancel out: five marks stand at -2, -1, 0, 1 and 2 spacings. With
        // a single mark there are no neighbours to compare, and only this sum checks its place.
        Assert.Equal(0f, xs.Sum(), 2);
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(bar.spacing, pair.Second - pair.First, 3));
    }

    [Fact]
    public void A_purchase_refreshes_the_menu_without_rebuilding_the_marks_and_a_new_place_moves_the_current_mark()
    {
        using var host = TestHosts.New();
        var (menu, level) = Menu(host, 5, 1);
        var bar = menu.levelBar!;
        // ToArray takes a snapshot, so a later rebuild of bar.levels cannot change what the old
        // marks are compared with.
        var first = bar.levels.ToArray();

        menu.UpdateUI();
        Assert.Equal(first, bar.levels);

        level.LevelInPack = 2;
        menu.UpdateUI();
        // A frame passes before the old marks are asked whether they exist, so that a destruction
        // put off to the end of the frame has taken place.
        host.Step(UIFixtures.Frame);
        Assert.All(first, mark => Assert.False(mark.Exists()));
        Assert.Equal(5, bar.levels.Count);
        Assert.Same(bar.levels[2], bar.Current);
    }

    /// <summary>
    /// In "PBTRTR" the boss is at 1, the first tower at 2 and the first troops level at 3; the
    /// second T and R, at 4 and 5, get nothing. A tower flag of 1 drops index 2, a troops flag of 1
    /// drops index 3, and the boss mark stays in both cases.
    /// </summary>
    [Theory]
    [InlineData("PBTRTR", 0, 0, new[] { 1, 2, 3 })]
    [InlineData("PBTRTR", 1, 0, new[] { 1, 3 })]
    [InlineData("PBTRTR", 1, 1, new[] { 1 })]
    [InlineData("RRBPPT", 0, 0, new[] { 0, 2, 5 })]
    [InlineData("PPPPP", 0, 0, new int[0])]
    public void Boss_levels_carry_their_indicator_and_only_the_first_tower_and_troops_levels_a_hint_until_the_hint_was_learnt(
        string kinds, int towerShowed, int troopShowed, int[] hinted)
    {
        using var host = TestHosts.New();
        PlayerInfo.Instance.TowerIndicatorShowed.Value = towerShowed;
        PlayerInfo.Instance.TroopIndicatorShowed.Value = troopShowed;

        var (menu, _) = Menu(host, kinds.Length, 0, Pack(kinds));

        Assert.Equal(hinted, Hinted(menu.levelBar!));
    }

    /// <summary>
    /// In "PTPR" index 3 is the last level, so winning it sets both flags, while winning index 2
    /// sets neither. "PTPP" has no troops level, so its last win ends the tower hint alone.
    /// </summary>
    [Theory]
    [InlineData("PTPR", 3, 1, 1)]
    [InlineData("PTPR", 2, 0, 0)]
    [InlineData("PTPP", 3, 1, 0)]
    [InlineData("PPPP", 3, 0, 0)]
    public void Winning_the_last_level_of_a_pack_with_tower_or_troops_levels_ends_those_hints(string kinds, int levelInPack, int towerShowed, int troopShowed)
    {
        using var host = TestHosts.New();
        var (_, level) = Menu(host, kinds.Length, levelInPack, Pack(kinds));

        level.Win();

        Assert.Equal((towerShowed, troopShowed), (PlayerInfo.Instance.TowerIndicatorShowed.Value, PlayerInfo.Instance.TroopIndicatorShowed.Value));
    }

    [Theory]
    [InlineData('B', true, false)]
    [InlineData('R', false, true)]
    [InlineData('T', false, false)]
    [InlineData('P', false, false)]
    public void The_indicator_takes_the_boss_or_troops_look_and_leaves_other_features_as_they_are(char kind, bool boss, bool troops)
    {
        using var host = TestHosts.New();
        var (menu, _) = Menu(host, 1, 0);
        var template = menu.levelBar!.bossLevelIndicatorTemplate!;
        var indicator = EngineObject.Instantiate(template.SceneObject).GetComponent<UILevelIndicator>()!;
        // The look is read before Setup runs, because for T and P the expected result is exactly
        // this earlier sprite and colour.
        var (sprite, color) = (indicator.icon!.Sprite, indicator.background!.Color);

        indicator.Setup(MarkedFeature.Of(kind));

        var expectedSprite = boss ? indicator.bossSprite : troops ? indicator.troopSprite : sprite;
        var expectedColor = boss ? indicator.bossColor : troops ? indicator.troopColor : color;
        Assert.Same(expectedSprite, indicator.icon.Sprite);
        Assert.Equal(expectedColor, indicator.background.Color);
    }
}
