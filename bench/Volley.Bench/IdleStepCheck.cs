using System.Diagnostics;

namespace Volley.Bench;

/// <summary>
/// The player's turn in the heaviest castle battle the content makes (level 19 against a player with castle
/// level 6 and army level 52): nobody shoots, so the physics step only pays for what stands. Prints the
/// median and slowest step and the frame's cost, with the number of bodies in the world.
/// </summary>
public static class IdleStepCheck
{
    private const int Frames = 500;

    public static int Run()
    {
        for (int run = 0; run < 3; run++)
        {
            using var session = HeavyBattle.Start();

            var steps = new double[Frames];
            var frames = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long before = Stopwatch.GetTimestamp();
                session.Host.Step(session.FrameTime);
                frames[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
                steps[i] = session.Host.Physics.LastStepMilliseconds;
            }

            Array.Sort(steps);
            Array.Sort(frames);
            Console.WriteLine(
                $"run {run + 1}: bodies {session.Host.Physics.BodyCount}, static colliders {session.Host.Physics.StaticColliderCount}; " +
                $"physics step median {steps[Frames / 2]:0.000} ms, p99 {steps[Frames * 99 / 100]:0.000} ms; " +
                $"whole frame median {frames[Frames / 2]:0.000} ms, p99 {frames[Frames * 99 / 100]:0.000} ms");
        }

        return 0;
    }
}
