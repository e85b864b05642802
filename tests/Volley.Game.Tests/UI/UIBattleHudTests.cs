using System.Numerics;
using Volley.Battle;
using Volley.Engine.UI;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Battle;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIBattleHudTests
{
    /// <summary>
    /// The widths fit 45 + 340 × health / 20: 15 left gives 45 + 255 = 300, 10 left gives 215, and
    /// an empty bar keeps 45 rather than shrinking to nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 2, 385f)]
    [InlineData(5f, 10f, 2, 300f)]
    [InlineData(0f, 10f, 1, 215f)]
    [InlineData(0f, 0f, 0, 45f)]
    public void The_enemy_bar_sums_the_active_unit_features_against_their_starting_total(float firstHealth, float secondHealth, int units, float width)
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        var first = new LevelTestFeature();
        var second = new LevelTestFeature();
        // The inactive feature carries 99 health so that counting it by mistake would show at once
        // in the totals of 20 and the unit count of 2.
        level.Features.AddRange([first, second, new LevelTestFeature { active = false, unitHealth = 99f, unitTotalHealth = 99f }]);
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        var bar = controller.ActiveScreen<UIGameScreen>()!.enemyHealthBar!;
        Assert.Equal((20f, 20f, 2), (bar.CurrentHealth, bar.MaxHealth, bar.UnitCount));

        first.unitHealth = firstHealth;
        second.unitHealth = secondHealth;
        // A feature without health is also made inactive, which is what lowers the unit count; the
        // maximum must still stay at the starting 20.
        first.active = firstHealth > 0f;
        second.active = secondHealth > 0f;
        // One feature's event is enough to refresh the whole bar, although the health of both has
        // changed.
        first.RaiseUnitDamaged();
        // A drop takes 0.5 s × old width / new width, the white bar as long again after it: 8.6 s at most.
        UIFixtures.Run(host, 9f);

        Assert.Equal(firstHealth + secondHealth, bar.CurrentHealth);
        Assert.Equal(20f, bar.MaxHealth);
        Assert.Equal(units, bar.UnitCount);
        Assert.Equal(units.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.unitsCount!.Value);
        // The target width follows the health directly, while the two drawn bars reach it only
        // through their animations, hence the looser precision for them.
        Assert.Equal(width, bar.TargetWidth, 3);
        Assert.Equal(width, bar.healthBar!.SizeDelta.X, 1);
        Assert.Equal(width, bar.whiteBar!.SizeDelta.X, 1);
    }

    [Fact]
    public void The_white_bar_waits_for_the_coloured_bar_before_it_follows()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        var feature = new LevelTestFeature();
        level.Features.Add(feature);
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        var bar = controller.ActiveScreen<UIGameScreen>()!.enemyHealthBar!;

        feature.unitHealth = 5f;
        feature.RaiseUnitDamaged();
        // Full (385) to half (215): 0.5 × 385 / 215 ≈ 0.9 s, then the white bar takes as long again.
        UIFixtures.Run(host, 0.9f);

        // The coloured bar needs about 0.895 s and 45 frames make 0.9 s, so it has just arrived
        // while the white bar has not yet moved.
        Assert.Equal(215f, bar.healthBar!.SizeDelta.X, 1);
        Assert.Equal(385f, bar.whiteBar!.SizeDelta.X, 1);
        UIFixtures.Run(host, 1f);
        Assert.Equal(215f, bar.whiteBar.SizeDelta.X, 1);
    }

    [Fact]
    public void In_the_battle_a_kill_lowers_the_player_bar_and_a_paid_kill_shows_its_coins()
    {
        using var host = TestHosts.New();
        var game = new MenuBattle(host);
        game.Tap(game.Load().playButton!);
        var screen = UIController.Instance!.ActiveScreen<UIGameScreen>()!;
        var player = game.Battle.Player;
        var bar = screen.playerHealthBar!;
        // The count is taken before the damage, since the expected value afterwards is one less
        // than it.
        int before = player.units.Count;
        Assert.Equal((player.TotalHealth, player.TotalHealth, before), (bar.CurrentHealth, bar.MaxHealth, bar.UnitCount));

        // The damage is far above what one unit is expected to survive, so a single hit removes
        // exactly one from the count.
        player.units[0].Damage(new DamageInfo(10000f, null, Vector3.Zero, Vector3.Zero));
        game.Battle.Level.AddMoneyForRound(40);
        host.Step(LevelBattle.FRAME);

        Assert.Equal(before - 1, bar.UnitCount);
        Assert.Equal(player.CurrentTotalHealth, bar.CurrentHealth);
        Assert.True(bar.CurrentHealth < bar.MaxHealth);
        var lettering = Assert.Single(screen.letterings!.letterings);
        Assert.Equal("+40", lettering.coinCount!.Value);
        // Showed turns true only once a lettering has finished, so false here means that it is
        // still on view.
        Assert.False(lettering.Showed);
    }

    [Fact]
    public void Each_paid_kill_shows_a_lettering_and_finished_letterings_are_reused()
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        var letterings = controller.ActiveScreen<UIGameScreen>()!.letterings!;

        level.PayKill(25);
        level.PayKill(7);
        Assert.Equal(["+25", "+7"], letterings.letterings.Select(l => l.coinCount!.Value));
        Assert.All(letterings.letterings, l => Assert.True(l.SceneObject.ActiveInHierarchy && !l.Showed));
        // The text is what the test prints on failure, so it describes the wrong outcome: the
        // second lettering has to start higher than the first.
        Assert.True(Place(letterings.letterings[1]).Y > Place(letterings.letterings[0]).Y, "the second starts below the first");

        // After 3.1 s both letterings have finished, which makes them free for the next payment.
        UIFixtures.Run(host, 3.1f);
        Assert.All(letterings.letterings, l => Assert.True(l.Showed));
        level.PayKill(3);

        // The third payment takes over the first finished lettering, so the list stays at two and
        // entry 0 changes from 25 to 3 coins.
        Assert.Equal(2, letterings.letterings.Count);
        Assert.Equal((3, "+3"), (letterings.letterings[0].Coins, letterings.letterings[0].coinCount!.Value));
    }

    private static Vector2 Place(Component component) => RectTransform.Of(component.SceneObject).AnchoredPosition;

    /// <summary>
    /// The rows place the zero-based current level in the middle, at the start and at the end of a
    /// pack.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(10, 0)]
    [InlineData(3, 2)]
    public void The_level_bar_has_a_mark_per_level_of_the_pack_and_enlarges_the_current_one(int levelsCount, int levelInPack)
    {
        using var host = TestHosts.New();
        var (controller, level) = UIFixtures.Scene(host);
        level.LevelsCount = levelsCount;
        level.LevelInPack = levelInPack;
        level.StartLevel();
        host.Step(UIFixtures.Frame);
        var bar = controller.ActiveScreen<UIGameScreen>()!.levelBar!;

        LevelBarAssert.Marks(bar, levelsCount, levelInPack);
    }
}
