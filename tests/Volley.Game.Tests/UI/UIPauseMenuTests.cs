/*
 * Checks the pause menu first on a bare host with nothing but a canvas, then over the menu of a
 * real battle, where it competes with other buttons and a held pull. Opening it sets the clock's
 * time scale to 0, and closing or destroying it must bring game time back. The host still steps
 * frames and reads input meanwhile, which is how Escape can end the pause.
 */
using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;
using Volley.Game.Tests.App;
using Volley.Game.Tests.Battle;
using Volley.UI;

namespace Volley.Game.Tests.UI;

public class UIPauseMenuTests
{
    /// <summary>
    /// The step after creation gives the menu a first frame before a test uses it. The caller owns
    /// the returned host and has to dispose of it.
    /// </summary>
    private static (GameHost Host, UIPauseMenu Menu) Build()
    {
        var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = ScreenTemplates.CreatePauseMenu(canvas.Transform);
        host.Step(0.02f);
        return (host, menu);
    }

    /// <summary>
    /// Reports the key down for one frame and up for the next, so that a second call counts as a
    /// new press. Each call therefore moves the host on by two frames.
    /// </summary>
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
        // Half speed instead of the usual 1, so that a resume which simply set the scale to 1
        // would fail.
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

        // The menu is destroyed while open, so no closing press restores the scale; the step lets
        // the destruction take effect before the clock is read.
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

    [Fact]
    public void Over_the_menu_the_pause_is_on_top_takes_the_taps_that_would_start_a_battle_and_its_buttons_work()
    {
        using var host = TestHosts.New();
        var game = new MenuBattle(host);
        var menu = game.Load();
        var pause = EngineObject.FindObjectOfType<UIPauseMenu>()!;
        bool quit = false;
        Volley.App.ApplicationSettings.For(host).QuitRequested += () => quit = true;
        bool started = false;
        game.Battle.Level.OnLevelStarted += () => started = true;

        PressEscape(host);
        Assert.True(pause.IsOpen);
        // The last sibling has index ChildCount - 1, for example 3 of four children, and is drawn
        // over the others.
        Assert.Equal(pause.Transform.Parent!.ChildCount - 1, pause.Transform.SiblingIndex);
        // Tap goes through the pointer, so the topmost element receives it; calling Click on the
        // button would bypass the pause menu and prove nothing.
        game.Tap(menu.playButton!);
        Assert.False(started);

        game.Tap(pause.resumeButton!);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, host.Clock.TimeScale);
        PressEscape(host);
        game.Tap(pause.quitButton!);
        Assert.True(quit);
    }

    [Fact]
    public void A_pull_held_when_the_game_pauses_is_let_go_without_a_volley()
    {
        using var host = TestHosts.New();
        var game = new MenuBattle(host);
        game.Load();
        var battle = game.Battle;
        battle.StartAndWaitForFirstTurn();
        int volleys = 0;
        // Counting starts after the first turn has begun, so only a volley caused by the steps
        // below is counted.
        battle.Level.OnBeginBarrage += (_, _) => volleys++;
        var screen = new System.Numerics.Vector2(640f, 360f);
        var pull = screen + new System.Numerics.Vector2(-250f, 250f);

        host.Input.ReportPointer(screen, down: true);
        host.Step(LevelBattle.FRAME);
        host.Input.ReportPointer(screen + new System.Numerics.Vector2(-40f, 40f), down: true);
        host.Step(LevelBattle.FRAME);
        // Makes sure the short drag really began a pull, as the test would otherwise pass without
        // one.
        Assert.True(battle.Player.touch);
        PressEscape(host);
        // The pointer moves on during the pause and is released only after it, which would fire a
        // volley if the pull were still held.
        host.Input.ReportPointer(pull, down: true);
        host.Step(LevelBattle.FRAME);
        PressEscape(host);
        host.Input.ReportPointer(pull, down: false);
        battle.StepFor(1f);

        Assert.False(battle.Player.touch);
        Assert.Equal(0, volleys);
        // Dropping the pull must not leave shooting blocked for the rest of the turn.
        Assert.False(battle.Player.blockShooting);
    }
}
