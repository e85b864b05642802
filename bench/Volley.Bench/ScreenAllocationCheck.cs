using Volley.Autoplay;
using Volley.Engine;
using Volley.Engine.UI;
using Volley.UI;

namespace Volley.Bench;

/// <summary>
/// Bytes allocated per steady frame of the menu and of the battle HUD during the player's turn (no input, no
/// volley), on this thread after warm-up, in the game's own battle scene. Both must be 0: prints the figures
/// and fails (exit 1) otherwise. The window's renderer is measured apart, with <c>--stats</c>.
/// </summary>
public static class ScreenAllocationCheck
{
    private const float FrameTime = 1 / 60f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3_000;

    public static int Run()
    {
        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get);
        var host = session.Host;
        StepFrames(host, WarmUpFrames);
        double menu = Measure(host);
        string menuScreen = ShownScreens(host);

        using (host.MakeCurrent())
            session.Level.StartLevel();
        // The opening flies the camera to the enemy and back before the player's turn comes.
        session.StepToPlayerTurn(60 * 30);
        StepFrames(host, WarmUpFrames);
        bool playerTurn = session.Battle.Player.IsActiveAndEnabled;
        double hud = Measure(host);
        string hudScreen = ShownScreens(host);
        double aiming = MeasureAiming(host);
        bool stillAiming = session.Battle.Player.touch;

        Console.WriteLine("| screen | shown (graphics drawn) | frames measured | bytes allocated per frame | goal |");
        Console.WriteLine("|---|---|---|---|---|");
        Console.WriteLine($"| menu | {menuScreen} | {MeasuredFrames} | {menu:0.##} | 0 |");
        Console.WriteLine($"| battle HUD, player's turn{(playerTurn ? "" : " (not reached)")} | {hudScreen} | {MeasuredFrames} | {hud:0.##} | 0 |");
        Console.WriteLine($"| aiming: a pull held and moved every frame (path, bows, readouts){(stillAiming ? "" : " (no pull)")} | {hudScreen} | {MeasuredFrames} | {aiming:0.##} | 0 |");
        bool ok = menu == 0 && hud == 0 && aiming == 0 && playerTurn && stillAiming;
        Console.WriteLine(ok ? "screens: no allocation per steady frame" : "screens: FAILED, steady frames allocate");
        return ok ? 0 : 1;
    }

    private static double Measure(GameHost host)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepFrames(host, MeasuredFrames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
    }

    /// <summary>Presses in the middle of the screen and keeps pulling, the pull changing every frame, without letting go.</summary>
    private static double MeasureAiming(GameHost host)
    {
        var middle = new System.Numerics.Vector2(host.Screen.Width * 0.5f, host.Screen.Height * 0.5f);
        System.Numerics.Vector2 Pull(int frame) => middle + new System.Numerics.Vector2(-150f - frame % 100, 150f + frame % 60);
        host.Input.ReportPointer(middle, down: true);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            host.Input.ReportPointer(Pull(i), down: true);
            StepFrames(host, 1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Input.ReportPointer(Pull(i), down: true);
            StepFrames(host, 1);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
    }

    private static string ShownScreens(GameHost host)
    {
        using var _ = host.MakeCurrent();
        var screens = new List<UIScreen>();
        host.Scenes.FindComponents(screens, includeInactive: false);
        var names = screens.Where(s => s.IsActiveAndEnabled).Select(s => s.SceneObject.Name);
        int drawn = UIWorld.Of(host).DrawOrder.Count(g => g.IsActiveAndEnabled);
        return $"{string.Join(", ", names)} ({drawn})";
    }

    /// <summary>Frames as the window runs them: the host's step, then the canvas layout and each label's text layout.</summary>
    private static void StepFrames(GameHost host, int frames)
    {
        var ui = UIWorld.Of(host);
        for (int i = 0; i < frames; i++)
        {
            host.Step(FrameTime);
            ui.UpdateLayout();
            var order = ui.DrawOrder;
            for (int g = 0; g < order.Count; g++)
            {
                if (order[g] is Text { IsActiveAndEnabled: true } text)
                    text.GetLayout(ui.TextMeasurer);
            }
        }
    }
}
