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

        host.Step(frame, 30);
        var popup = UIController.Instance?.rateUsPopup;
        Assert.True(popup.Exists());
        host.Step(frame, 30 * 4);

        Assert.False(popup.Exists());
        Assert.Equal(0, PlayerInfo.Instance.RateUsUsed.Value);
        Assert.Contains("analytics rate_us rate_result=0 show_reason=first_appearance", lines);
    }
}
