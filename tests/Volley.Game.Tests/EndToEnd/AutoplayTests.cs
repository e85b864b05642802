/*
 * Lets AutoplaySession play whole levels on a booted host and checks its results against the saved
 * state. The first test plays three levels on an SQLite file, closes it and opens it again to
 * compare stored values with those the session returned. The second prepares an in-memory store so
 * that the rate question appears over the menu. Seeds are fixed, and stored values must be set
 * before GameStart.Boot.
 */
using Volley.Autoplay;
using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Storage;
using Volley.Levels;

namespace Volley.Game.Tests.EndToEnd;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_shops_and_plays_levels_through_the_screens_and_the_store_reloads_to_what_it_printed()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "prefs.db");
        try
        {
            var results = new List<AutoplayResult>();
            int storedLevel;
            // Disposal runs in reverse order, so the host goes before the store it uses. Both are
            // closed by the end of this block, and the later checks read the file and not live
            // state.
            using (var store = SqlitePreferenceStore.Open(path, _ => { }))
            using (var host = new GameHost(new GameHostOptions { Preferences = store, LogToConsole = false, Seed = 5 }))
            {
                GameStart.Boot(host);
                var session = new AutoplaySession(host);
                for (int i = 0; i < 3; i++)
                    results.Add(session.PlayOne());
                store.Save();
                // Read while the host is still running, because LevelService.Instance belongs to
                // the running game.
                storedLevel = LevelService.Instance.CurrentLevel;
            }

            Assert.Equal(0, results[0].LevelId);
            // A win moves on by one level and a loss repeats it: after winning level 0 the next
            // result is level 1, after losing it level 0 again.
            for (int i = 1; i < results.Count; i++)
                Assert.Equal(results[i - 1].LevelId + (results[i - 1].Won ? 1 : 0), results[i].LevelId);
            Assert.All(results, r => Assert.InRange(r.PlayerTurns, 1, AutoplaySession.MaxPlayerTurns));

            // The first menu: the starting 500 coins go on the cheapest upgrade, again and again.
            Assert.Equal(
                ["upgrade army level=1 price=50 coins=450", "upgrade army level=2 price=50 coins=400", "upgrade gear level=1 price=150 coins=250",
                    "upgrade castle level=1 price=175 coins=75", "upgrade army level=3 price=50 coins=25"],
                results[0].Upgrades.Select(u => u.ToLine()));
            var upgrades = results.SelectMany(r => r.Upgrades).ToList();
            // Each purchase takes its price from what the one before left; a battle only adds coins.
            int coins = 500;
            // Follows the purse through purchases and battles in order. In the first menu 500 goes
            // to 450, 400, 250, 75 and 25, each step being the price just paid.
            foreach (var result in results)
            {
                foreach (var upgrade in result.Upgrades)
                {
                    Assert.Equal(coins - upgrade.Price, upgrade.Coins);
                    coins = upgrade.Coins;
                }

                // Compared with what the last purchase left, or with the previous level's end if
                // nothing was bought.
                Assert.True(result.Coins >= coins, $"level {result.LevelId} ended with {result.Coins} coins, below the {coins} its purchases left");
                // The next level's first purchase must start from this amount.
                coins = result.Coins;
            }

            using var reopened = SqlitePreferenceStore.Open(path, _ => { });
            Assert.Equal(results[^1].Coins, reopened.GetInt("G_PlayerMoney"));
            Assert.Equal(storedLevel, reopened.GetInt(LevelService.PREF_CURRENT_LEVEL));
            // The last battle's outcome decides the stored level, by the same rule as between
            // results.
            Assert.Equal(results[^1].LevelId + (results[^1].Won ? 1 : 0), storedLevel);
            Assert.Equal(upgrades.Count, reopened.GetInt("G_PlayerLevelUps"));
            // The last purchase on a track gives its final level. The first menu buys on all three
            // tracks, so a match is there for each.
            foreach (var (track, key) in new[] { ("castle", "G_CastleLevel"), ("gear", "G_GearLevel"), ("army", "G_ArmyLevel") })
                Assert.Equal(upgrades.LastOrDefault(u => u.TrackWord == track).Level, reopened.GetInt(key));
        }
        finally
        {
            // The reopened store is declared inside the try block and so is closed before this
            // runs, on failure too.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_closes_the_rate_question_over_the_menu_with_its_close_button_and_plays_on()
    {
        using var store = new InMemoryPreferenceStore();
        // A won last game and 400 saved for the game time set the stage for the question; both go
        // in before the host boots.
        store.SetInt("G_LastGameWin", 1);
        store.SetFloat("G_SavedGameTime", 400f);
        using var host = new GameHost(new GameHostOptions { Preferences = store, LogToConsole = false, Seed = 5 });
        var analytics = new List<string>();
        // Added before Boot so that lines logged during the boot are caught as well.
        host.Log.AddSink((_, line) => analytics.Add(line));
        GameStart.Boot(host);

        // Without upgrades the session has only the question to deal with before it plays.
        var result = new AutoplaySession(host, buyUpgrades: false).PlayOne();

        Assert.Equal(0, result.LevelId);
        // Shown once but not used: together with the rate_result=0 line this tells closing the
        // question from answering it.
        Assert.Equal(1, PlayerInfo.Instance.RateUsShowCount.Value);
        Assert.Equal(0, PlayerInfo.Instance.RateUsUsed.Value);
        Assert.Contains("analytics rate_us rate_result=0 show_reason=first_appearance", analytics);
    }
}
