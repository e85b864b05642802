/*
 * Runs the game with the bot of the windowed build and watches how it answers popups. Each test
 * fills an in-memory store first, because the boot reads its progress from there, then creates the
 * bot while the host is current and steps frames of 1/30 second. Results are read from the live
 * popups, the stored values and the analytics lines caught by a log sink.
 */
using Volley.Autoplay;
using Volley.Battle;
using Volley.Content;
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.Storage;
using Volley.UI;

namespace Volley.Game.Tests.EndToEnd;

public class DemoPlayerTests
{
    [Fact]
    public void The_windowed_bot_waits_then_closes_the_rate_question_with_its_close_button()
    {
        using var store = new InMemoryPreferenceStore();
        store.SetInt("G_LastGameWin", 1);
        store.SetFloat("G_SavedGameTime", 400f);
        using var host = new GameHost(new GameHostOptions { Preferences = store, LogToConsole = false, Seed = 5 });
        var lines = new List<string>();
        host.Log.AddSink((_, line) => lines.Add(line));
        GameStart.Boot(host);
        using (host.MakeCurrent())
            DemoPlayer.Create();
        const float frame = 1f / 30f;

        // Thirty frames are one second: the popup must still be open then, and closed after the
        // four seconds stepped next.
        host.Step(frame, 30);
        var popup = UIController.Instance?.rateUsPopup;
        Assert.True(popup.Exists());
        host.Step(frame, 30 * 4);

        Assert.False(popup.Exists());
        // Closing without rating reports result 0 and leaves this at 0.
        Assert.Equal(0, PlayerInfo.Instance.RateUsUsed.Value);
        Assert.Contains("analytics rate_us rate_result=0 show_reason=first_appearance", lines);
    }

    [Fact]
    public void Out_of_bombs_the_windowed_bot_takes_the_bomb_offer_once_and_its_volley_is_armed_with_the_stock_left_alone()
    {
        using var store = new InMemoryPreferenceStore();
        store.SetInt("G_StartMoneyGiven", 1);
        store.SetInt("G_CurrentLevel", 1);
        store.SetInt("G_LevelsPlayed", 1);
        store.SetInt("G_BombsAbility", 0);
        using var host = new GameHost(new GameHostOptions { Preferences = store, LogToConsole = false, Seed = 5 });
        var lines = new List<string>();
        host.Log.AddSink((_, line) => lines.Add(line));
        GameStart.Boot(host, ads: Volley.Ads.Desktop.DesktopAdsMode.Instant);
        using (host.MakeCurrent())
            DemoPlayer.Create();
        const float frame = 1f / 30f;

        bool armed = false;
        // Gives up after 900 frames, which is 30 seconds of game time.
        for (int i = 0; i < 30 * 30 && !armed; i++)
        {
            host.Step(frame);
            // Until a battle scene is loaded the expression is null, and comparing with true turns
            // that into false.
            using (host.MakeCurrent())
                armed = BattleSceneInfo.Loaded()?.Player.units.Any(u => u.Exists() && u.SpecialArrow is not null) == true;
        }

        Assert.True(armed, "no bowman was armed with a bomb arrow");
        // One more second gives a repeated offer time to show up in the counts below.
        host.Step(frame, 30);
        Assert.False(UIController.Instance?.bombPopup.Exists() == true);
        Assert.Equal(1, lines.Count(l => l == "analytics see_bombs_ads_popup"));
        Assert.Equal(1, lines.Count(l => l == "analytics give_bombs_for_ads"));
        // The reward went straight onto the bows, so the stored count never rose from 0.
        Assert.Equal(0, store.GetInt("G_BombsAbility"));
    }
}
