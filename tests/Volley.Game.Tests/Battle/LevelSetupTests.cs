/*
 * Checks what loading the battle scene makes of the stored preferences: castle, army, ground,
 * feature clones, enemy power and the recalibration count. Values that shape the battle are
 * therefore written before Load is called. The last two tests call the upgrade methods on the
 * loaded level instead. No test here starts the level, so everything is seen as it stands on the
 * menu.
 */
using Volley.App;
using Volley.Battle;
using Volley.Engine.Audio;
using Volley.Engine.Scenes;
using Volley.Game.Tests.App;
using Volley.Levels;
using Volley.Presentation.Sound;
using Volley.UI;
using Volley.World;

namespace Volley.Game.Tests.Battle;

public class LevelSetupTests
{
    [Fact]
    public void Creating_the_scene_builds_the_stored_battle_and_starts_the_features_one_physics_step_later()
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        prefs.SetInt("G_CastleLevel", 1);
        prefs.SetInt("G_ArmyLevel", 1);
        var log = new FeatureLog();
        var asset = new LevelTestFeature { name = "a", log = log };
        var battle = new LevelBattle(host, LevelBattle.Example(1f, asset, new LevelTestFeature { name = "b", log = log }));
        var clip = new AudioClip("loop", new float[64]);
        // One clip serves both sources, since only their volumes are compared below.
        var music = MusicController.Create(clip, clip);

        battle.Load();

        var level = battle.Level;
        var player = battle.Player;
        // Castle level 1 is the five-place wall; army level 1 plus the boost of 2 asks for three units.
        Assert.Equal(5, player.Castle!.SpawnPoints.Count);
        Assert.Equal(3, player.units.Count);
        Assert.All(player.units, unit => Assert.Equal(0, unit.Team));
        Assert.False(player.Enabled);
        Assert.NotNull(EngineObject.FindObjectOfType<Theme>());
        Assert.NotEmpty(Ground.Instance!.segments);
        Assert.Contains(player.CurrentSegment!, Ground.Instance.segments);
        Assert.Equal(60, ApplicationSettings.For(host).TargetFrameRate);
        Assert.Equal(["a awake", "b awake"], log.Entries);
        Assert.NotSame(asset, level.LevelFeatures[0]);
        // The power share went to the clone; the asset still has its initial NaN, so a battle does
        // not alter the shared level data.
        Assert.True(float.IsNaN(asset.unitPower));
        Assert.Same(level, LevelLocator.FindLevel());
        Assert.Equal((1, 0), (level.LevelsCount, level.LevelInPack));

        host.Step(LevelBattle.FRAME);
        Assert.Equal(["a awake", "b awake", "a start", "b start"], log.Entries);
        Assert.False(player.Castle.CastleBounds.IsEmpty);
        // After the fade time the menu music is at full volume and the battle music silent, as the
        // level has not been started.
        battle.StepFor(MusicController.FADE_TIME);
        Assert.Equal((1f, 0f), (music.menuSource!.Volume, music.gamePlaySource!.Volume));
    }

    /// <summary>
    /// With P = 100 and D = 1 the share is 100 / 4 × 1.1 = 27.5. Each feature cuts its own power to
    /// an int before the sum: 27 for weight 1 and 82 (from 82.5) for weight 3, so 109 and not 110.
    /// The level id has no effect there, but in the formula it does: (20 + 2) × 1.1 = 24.2 gives
    /// 24.
    /// </summary>
    [Theory]
    // Difficulty 1: the features' own powers after the share P × D / W × 1.1 (W = 1 + 3).
    [InlineData(1f, 100f, 0, false, 27.5f, 27 + 82)]
    [InlineData(1f, 100f, 3, false, 27.5f, 27 + 82)]
    // A feature without power balancing stays out of the weights and the sum.
    [InlineData(1f, 100f, 0, true, 27.5f, 27 + 82)]
    // Any other difficulty: (P + level id) × 1.1, halves to even (16.5 → 16).
    [InlineData(2f, 10f, 5, false, 5.5f, 16)]
    [InlineData(0.5f, 20f, 2, false, 2.75f, 24)]
    public void Enemy_power_is_the_features_sum_on_standard_levels_and_a_formula_on_the_others(
        float difficulty, float cachedPower, int levelId, bool withUnsupported, float share, int enemyPower)
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        prefs.SetFloat("G_CachedPlayerPower", cachedPower);
        // With wins left the load does not recalibrate, which would overwrite the cached power set
        // above.
        prefs.SetInt("G_WinsUnilDifficultyUps", 3);
        prefs.SetInt(LevelService.PREF_CURRENT_LEVEL, levelId);
        var light = new LevelTestFeature { powerWeight = 1f };
        var heavy = new LevelTestFeature { powerWeight = 3f };
        // The middle feature throws from its power members, so the load must get past that without
        // changing W or the sum.
        var features = withUnsupported ? new[] { light, new LevelTestFeature { powerUnsupported = true }, heavy } : new[] { light, heavy };
        // Six equal levels, so that the stored ids up to 5 each name a level of the pack.
        var levels = Enumerable.Range(0, 6).Select(_ => LevelBattle.Example(difficulty, features)).ToArray();
        var battle = new LevelBattle(host, levels);

        battle.Load();

        // The unsupported clone is left out because its SetPower throws and its share stays NaN.
        var clones = battle.Level.LevelFeatures.OfType<LevelTestFeature>().Where(f => !f.powerUnsupported).ToList();
        Assert.All(clones, f => Assert.Equal(share, f.unitPower, 4));
        Assert.Equal(enemyPower, battle.Level.EnemyPower);
    }

    [Theory]
    // A fresh install has no count: the first battle re-calibrates to the player's power and flushes.
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(1, false)]
    public void The_enemy_is_recalibrated_when_no_win_is_left_until_the_next_time(int? storedWins, bool recalibrated)
    {
        using var host = TestHosts.New();
        var prefs = host.Preferences;
        if (storedWins is int wins)
            prefs.SetInt("G_WinsUnilDifficultyUps", wins);
        // 77 differs from the 30 the player's side is worth, 2 × (10 + 5), so a kept value cannot
        // be mistaken for a recalculated one.
        prefs.SetFloat("G_CachedPlayerPower", 77f);
        // Saved first, so that the unsaved changes checked at the end can only come from the load.
        prefs.Save();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));

        battle.Load();

        // Two units of 10 health with 5-damage arrows.
        Assert.Equal(recalibrated ? 30f : 77f, prefs.GetFloat("G_CachedPlayerPower"));
        // Recalibrating starts a new count of 3; otherwise the stored count is left alone, since a
        // load is not a win.
        Assert.Equal(recalibrated ? 3 : storedWins, prefs.GetInt("G_WinsUnilDifficultyUps"));
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void An_army_upgrade_adds_a_unit_while_the_castle_has_room_and_always_tells_the_health_bar()
    {
        using var host = TestHosts.New();
        // Castle level 0 has three places and the army starts with two units, so there is room for
        // one more.
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));
        battle.Load();
        int bars = 0;
        battle.Level.OnHealthBar += () => bars++;

        battle.Level.UpdateArmy();
        var added = battle.Player.units[^1];
        // The new unit pops up: it starts at the small scale and has grown to full size within a
        // second.
        Assert.Equal(new System.Numerics.Vector3(Level.POP_UP_START_SCALE), added.Transform.LocalScale);
        battle.StepFor(1f);
        Assert.Equal(System.Numerics.Vector3.One, added.Transform.LocalScale);

        // The castle is full now, so the count stays at 3, but the health bar is told a second
        // time.
        battle.Level.UpdateArmy();
        Assert.Equal((3, 2), (battle.Player.units.Count, bars));
    }

    /// <summary>
    /// The load on fresh preferences sets the count to 3. Multiples of 4 bring it down to 1, while
    /// 5 leaves it as it was.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(5, 3)]
    public void Every_fourth_upgrade_brings_the_recalibration_forward_to_the_next_win(int levelUps, int winsLeft)
    {
        using var host = TestHosts.New();
        var battle = new LevelBattle(host, LevelBattle.Example(1f, new LevelTestFeature()));
        battle.Load();
        host.Preferences.SetInt("G_PlayerLevelUps", levelUps);

        battle.Level.UpdateGear();

        Assert.Equal(winsLeft, host.Preferences.GetInt("G_WinsUnilDifficultyUps"));
    }
}
