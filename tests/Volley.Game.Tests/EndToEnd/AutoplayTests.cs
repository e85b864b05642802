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
    public void Autoplay_plays_levels_through_the_screens_and_the_store_reloads_to_what_it_printed()
    {
        string folder = Path.Combine(Path.GetTempPath(), "volley-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "prefs.db");
        try
        {
            var results = new List<AutoplayResult>();
            int storedLevel;
            using (var store = SqlitePreferenceStore.Open(path, _ => { }))
            using (var host = new GameHost(new GameHostOptions { Preferences = store, LogToConsole = false, Seed = 5 }))
            {
                GameStart.Boot(host);
                var session = new AutoplaySession(host);
                for (int i = 0; i < 3; i++)
                    results.Add(session.PlayOne());
                store.Save();
                storedLevel = LevelService.Instance.CurrentLevel;
            }

            Assert.Equal(0, results[0].LevelId);
            for (int i = 1; i < results.Count; i++)
                Assert.Equal(results[i - 1].LevelId + (results[i - 1].Won ? 1 : 0), results[i].LevelId);
            Assert.All(results, r => Assert.InRange(r.PlayerTurns, 1, AutoplaySession.MaxPlayerTurns));

            using var reopened = SqlitePreferenceStore.Open(path, _ => { });
            Assert.Equal(results[^1].Coins, reopened.GetInt("G_PlayerMoney"));
            Assert.Equal(storedLevel, reopened.GetInt(LevelService.PREF_CURRENT_LEVEL));
            Assert.Equal(results[^1].LevelId + (results[^1].Won ? 1 : 0), storedLevel);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
