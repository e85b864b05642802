using Volley.Autoplay;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Battle;
using Volley.Levels;

namespace Volley.Game.Tests.EndToEnd;

public class BattleEndToEndTests
{
    [Fact]
    public void The_bot_wins_level_0_and_the_next_level_the_coins_and_the_difficulty_tally_are_stored()
    {
        using var game = new BattleHarness();
        string outcome = game.PlayWithBot();

        Assert.True(outcome == "won", $"outcome {outcome}; log:\n{string.Join("\n", game.Log.Take(30))}");
        var player = PlayerInfo.Instance;
        Assert.Equal(1, LevelService.Instance.CurrentLevel);
        Assert.True(player.Money.Value > 0);
        Assert.Equal(1, game.Host.Preferences.GetInt("G_LastGameWin"));
        // The first battle calibrates the enemy (three wins until the next calibration) and this win used one.
        Assert.Equal(2, player.WinsUnilDifficultyUps.Value);
        Assert.True(player.CachedPlayerPower.Value > 0f);
        Assert.Equal(0f, player.DifficultyPower.Value);
    }

    [Fact]
    public void On_a_level_with_a_chest_the_bot_breaks_it_first_claims_the_popup_and_keeps_the_bomb()
    {
        using var game = new BattleHarness(seed: 11, levelId: 2);
        Assert.True(game.Level.TryGetFeature(out Volley.Features.FeatureCastle castle));
        var chest = castle.SpawnedChest;
        Assert.NotNull(chest);
        int bombs = AbilitiesInfo.Instance.BombCount;
        int chestsBroken = 0;
        game.Level.OnChestDestroyed += () => chestsBroken++;

        string outcome = game.PlayWithBot();

        Assert.True(outcome == "won", $"outcome {outcome}; log:\n{string.Join("\n", game.Log.Take(30))}");
        Assert.True(chest!.Destroyed);
        Assert.Equal(1, chestsBroken);
        // The popup was claimed through its button: one bomb more, stored (the bot never spends bombs).
        Assert.Equal(bombs + 1, AbilitiesInfo.Instance.BombCount);
        Assert.Equal(bombs + 1, game.Host.Preferences.GetInt("G_BombsAbility"));
    }

    [Fact]
    public void A_rigged_battle_is_lost_the_loss_is_stored_and_the_same_level_is_played_again()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 3, LogToConsole = false });
        GameStart.Boot(host, level: 3);
        // No shopping: an upgrade bought on the menu would re-gear or add the bowmen rigged below.
        var session = new AutoplaySession(host, buyUpgrades: false);
        // Rig the battle: every bowman of the player's castle falls before Play, so the first turn is a loss
        // (level 3 can be won even by bowmen one hit from death, now that its last bowmen can be reached).
        Rig(host);

        var lost = session.PlayOne();
        Rig(host);
        var again = session.PlayOne();

        Assert.False(lost.Won);
        Assert.Equal(3, lost.LevelId);
        Assert.Equal(3, again.LevelId);
        Assert.Equal(0, host.Preferences.GetInt("G_LastGameWin", -1));
        Assert.True(host.Preferences.GetFloat("G_DifficultyPower") >= 0f);
        Assert.Equal(3, LevelService.Instance.CurrentLevel);
    }

    private static void Rig(GameHost host)
    {
        using var scope = host.MakeCurrent();
        for (int i = 0; i < 100 && EngineObject.FindObjectOfType<Level>() is null; i++)
            host.Step(AutoplaySession.FrameTime);
        foreach (var unit in EngineObject.FindObjectOfType<Level>()!.PlayerController!.units.ToArray())
            unit.Damage(new DamageInfo(unit.Health + 1f, null, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero));
    }
}
