using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIPauseMenuTests
{
    private static (GameHost Host, UIPauseMenu Menu) Build()
    {
        var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = ScreenTemplates.CreatePauseMenu(canvas.Transform);
        host.Step(0.02f);
        return (host, menu);
    }

    private static void PressEscape(GameHost host)
    {
        host.Input.ReportKey(Key.Escape, true);
        host.Step(0.02f);
        host.Input.ReportKey(Key.Escape, false);
        host.Step(0.02f);
    }

    [Fact]
    public void Escape_stops_game_time_and_escape_again_goes_on_at_the_time_scale_it_had()
    {
        var (host, menu) = Build();
        using var _ = host;
        host.Clock.TimeScale = 0.5f;

        PressEscape(host);
        double pausedAt = host.Clock.TimeAsDouble;
        host.Step(0.02f, 10);

        Assert.True(menu.IsOpen);
        Assert.True(menu.panel!.ActiveSelf);
        Assert.Equal(pausedAt, host.Clock.TimeAsDouble);

        PressEscape(host);
        Assert.False(menu.IsOpen);
        Assert.False(menu.panel.ActiveSelf);
        Assert.Equal(0.5f, host.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_the_scene_while_paused_does_not_freeze_the_next_one()
    {
        var (host, menu) = Build();
        using var _ = host;
        menu.Open();
        Assert.Equal(0f, host.Clock.TimeScale);

        EngineObject.Destroy(menu.SceneObject);
        host.Step(0.02f);

        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        var (host, menu) = Build();
        using var _ = host;
        bool asked = false;
        Volley.App.ApplicationSettings.For(host).QuitRequested += () => asked = true;
        menu.Open();
        menu.quitButton!.Click();
        Assert.True(asked);
    }
}
