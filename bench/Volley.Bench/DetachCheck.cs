using System.Diagnostics;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;

namespace Volley.Bench;

/// <summary>
/// Breaking pieces off one big compound body: an 800-box block resting on the ground loses 50 or 100 pieces
/// in one event (one <c>Detach</c> call each, then the rebuild of the bodies that the next query or step does), then
/// the world steps once with the new pieces. Prints both times, the best and the median of several rounds.
/// </summary>
public static class DetachCheck
{
    private const int Rounds = 9;

    public static int Run()
    {
        foreach (int pieces in new[] { 50, 100, 400 })
        {
            var calls = new double[Rounds];
            var steps = new double[Rounds];
            for (int round = 0; round < Rounds; round++)
            {
                using var host = new GameHost();
                PhysicsScenes.BuildGroundPlane(200f);
                var block = PhysicsScenes.BuildCompound(800, new Vector3(0, 0.01f, 0), pieceSize: 0.5f, mass: 800f);
                host.Step(0.02f, 10);

                var chosen = new Collider[pieces];
                for (int i = 0; i < pieces; i++)
                    chosen[i] = block.GetCollider(block.ColliderCount - 1 - i * (block.ColliderCount / pieces));

                long before = Stopwatch.GetTimestamp();
                for (int i = 0; i < pieces; i++)
                    block.Detach(chosen[i]);
                // A query applies the queued changes: the rebuild of both kinds of body is timed with the calls.
                host.Physics.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, 1f);
                calls[round] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;

                before = Stopwatch.GetTimestamp();
                host.Step(0.02f);
                steps[round] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
                if (host.Physics.BodyCount != pieces + 1)
                    throw new InvalidOperationException($"expected {pieces + 1} bodies, found {host.Physics.BodyCount}");
            }

            Array.Sort(calls);
            Array.Sort(steps);
            Console.WriteLine(
                $"800-piece body, {pieces} pieces off in one event: detach calls and rebuild best {calls[0]:0.00} ms, median {calls[Rounds / 2]:0.00} ms; " +
                $"the step after best {steps[0]:0.00} ms, median {steps[Rounds / 2]:0.00} ms");
        }

        return 0;
    }
}
