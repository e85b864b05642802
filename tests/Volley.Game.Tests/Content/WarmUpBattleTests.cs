/*
 * Boots hosts with a warm-up battle and checks when it runs and that it leaves the player's state
 * alone. The first test compares a warmed host with a plain twin; the second checks that the
 * warm-up waits for frames.
 */
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Storage;

namespace Volley.Game.Tests.Content;

/// <summary>The boot's warm-up battle runs beside the player's game and leaves nothing of itself in it.</summary>
public class WarmUpBattleTests
{
    [Fact]
    public async Task The_warm_up_battle_finishes_on_its_own_host_and_the_players_store_and_random_sequence_are_untouched()
    {
        using var warmedStore = new InMemoryPreferenceStore();
        using var plainStore = new InMemoryPreferenceStore();
        // Both hosts share seed 9 and have a store each, so any difference must come from the
        // warm-up.
        using var warmed = new GameHost(new GameHostOptions { Preferences = warmedStore, LogToConsole = false, Seed = 9 });
        using var plain = new GameHost(new GameHostOptions { Preferences = plainStore, LogToConsole = false, Seed = 9 });

        GameStart.Boot(warmed, warmUp: WarmUpStart.AtOnce);
        // The comparison means something only once the warm-up is over; after a minute the wait
        // throws.
        await GameStart.CodeReady(warmed).WaitAsync(TimeSpan.FromMinutes(1));
        GameStart.Boot(plain);

        Assert.Equal(plainStore.GetInt("G_LevelsPlayed"), warmedStore.GetInt("G_LevelsPlayed"));
        Assert.Equal(plainStore.GetInt("G_PlayerMoney"), warmedStore.GetInt("G_PlayerMoney"));
        // Equal next draws show that both sequences stand at the same point.
        Assert.Equal(plain.Random.NextUInt(), warmed.Random.NextUInt());
    }

    [Fact]
    public async Task A_warm_up_after_the_first_frames_waits_for_them()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        GameStart.Boot(host, warmUp: WarmUpStart.AfterFirstFrames);
        var ready = GameStart.CodeReady(host);
        // Real time passes but the host has not been stepped, so the warm-up must still be
        // waiting.
        await Task.Delay(300);
        Assert.False(ready.IsCompleted);

        host.Step(1f / 60f, 5);
        await ready.WaitAsync(TimeSpan.FromMinutes(1));
    }
}
