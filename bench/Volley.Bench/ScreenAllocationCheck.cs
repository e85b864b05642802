using Volley.Autoplay;
using Volley.Destruction;
using Volley.Engine.Scenes;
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

    /// <summary>The third level, whose enemy castle is the third: the first with a breakable parapet.</summary>
    private const int ParapetLevelId = 2;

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
        var (parapet, glowing) = AimingAtAParapet();
        Console.WriteLine($"| aiming at the third castle's broken parapet, {glowing} weak points aglow | Game Screen | {MeasuredFrames} | {parapet:0.##} | 0 |");
        bool ok = menu == 0 && hud == 0 && aiming == 0 && parapet == 0 && playerTurn && stillAiming && glowing > 0;
        Console.WriteLine(ok ? "screens: no allocation per steady frame" : "screens: FAILED, steady frames allocate");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// The third castle's parapet with its two middle rows broken but for one brick each, so the top row hangs on
    /// them and they glow; then a pull held and moved, as above.
    /// </summary>
    private static (double Bytes, int Glowing) AimingAtAParapet()
    {
        using var session = new HeadlessBattle(BattleRunCheck.Seed, ParapetLevelId, FrameTime, SharedContent.Get);
        var host = session.Host;
        StepFrames(host, WarmUpFrames);
        using (host.MakeCurrent())
            session.Level.StartLevel();
        session.StepToPlayerTurn(60 * 30);
        using (host.MakeCurrent())
        {
            var body = DestructionBodies.Awake[0];
            var rows = body.pieces.Select(p => MathF.Round(p.Transform.LocalPosition.Y, 2)).Distinct().Order().ToArray();
            foreach (float row in rows[1..^1])
            {
                var inRow = body.pieces.Where(p => MathF.Round(p.Transform.LocalPosition.Y, 2) == row).OrderBy(p => p.Transform.LocalPosition.X).ToList();
                foreach (var piece in inRow.Where((_, i) => i != inRow.Count / 2))
                    body.BreakPiece(piece);
            }

            DestructionClusterization.Clusterize(body);
        }

        StepFrames(host, WarmUpFrames);
        double bytes = MeasureAiming(host);
        using (host.MakeCurrent())
            return (bytes, EngineObject.FindObjectOfType<DestructionWeakPointOverlay>()!.GlowingCount);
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
