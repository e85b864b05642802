using System.Diagnostics;

namespace Volley.Bench;

/// <summary>
/// The heavy castle battle at the player's turn against a bare Jitter2 world holding the same bodies
/// (<see cref="RawWorldAnchor"/>), in one run: the idle step with both left to sleep, and steps per second with
/// every body kept awake in both, the game's figure being its whole physics step (transform sync, kinematic
/// preparation, the library's step, write-back and contact events).
/// </summary>
public static class RawAnchorCheck
{
    private const float Dt = 0.02f;
    private const int SettleSteps = 300;
    private const int Steps = 500;
    private const int Rounds = 5;

    public static int Run()
    {
        for (int run = 0; run < 3; run++)
        {
            using var session = HeavyBattle.Start();
            // The copy is taken at the player's turn, once the battle stands as it will between volleys.
            if (session.StepToPlayerTurn(50 * 60) >= 50 * 60)
                throw new InvalidOperationException("The player's turn never came.");
            session.Host.Step(session.FrameTime, SettleSteps);
            var physics = session.Host.Physics;
            var game = physics.JitterWorld;
            using var anchor = RawWorldAnchor.CopyOf(game, shape => physics.ColliderOf(shape) is { } c ? (c.IsTrigger ? -1 : c.SceneObject.Layer) : 0,
                physics.GetLayerCollisionMask);
            var raw = anchor.World;

            // Idle: the game as it stands between turns, the raw copy after it fell asleep.
            for (int i = 0; i < SettleSteps; i++)
                raw.Step(Dt, false);
            var gameIdle = new double[Steps];
            var rawIdle = new double[Steps];
            for (int i = 0; i < Steps; i++)
            {
                session.Host.Step(session.FrameTime);
                gameIdle[i] = physics.LastStepMilliseconds;
                rawIdle[i] = Time(() => raw.Step(Dt, false));
            }

            // Awake: nothing may sleep in either world; rounds alternate so a busy machine hurts both alike.
            RawWorldAnchor.KeepAwake(game, true);
            RawWorldAnchor.KeepAwake(raw, true);
            double gameTotal = 0, rawTotal = 0;
            using (session.Host.MakeCurrent())
            {
                for (int round = 0; round < Rounds; round++)
                {
                    gameTotal += Time(() => StepMany(() => physics.Step(Dt)));
                    rawTotal += Time(() => StepMany(() => raw.Step(Dt, false)));
                }
            }

            double gameRate = Rounds * Steps / (gameTotal / 1000), rawRate = Rounds * Steps / (rawTotal / 1000);
            Console.WriteLine(
                $"run {run + 1}: {anchor.BodyCount} bodies ({anchor.ShapeCount} shapes), {game.RawData.ActiveConstraints.Length} constraints; " +
                $"idle step median game {Median(gameIdle):0.000} ms, raw asleep {Median(rawIdle):0.000} ms; " +
                $"awake: active bodies game {game.RawData.ActiveRigidBodies.Length} raw {raw.RawData.ActiveRigidBodies.Length}, contacts game {game.RawData.ActiveContacts.Length} raw {raw.RawData.ActiveContacts.Length}; game {gameRate:0} steps/s, raw {rawRate:0} steps/s, game/raw {gameRate / rawRate:0.00}×");
        }

        return 0;
    }

    private static void StepMany(Action step)
    {
        for (int i = 0; i < Steps; i++)
            step();
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
