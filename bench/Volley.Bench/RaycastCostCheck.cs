using System.Diagnostics;
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;

namespace Volley.Bench;

/// <summary>
/// What one arrow's ray cast costs among many things that stand still: a world of 100 and one of 3,000 resting
/// pieces (half static bricks in a castle-like wall, half kinematic bodies left to rest), the same 1,000 rays cast
/// again and again down onto the ground between them. Before each query only transforms that moved are synced, so
/// the cost should stay what the broad phase's tree asks, whatever the number of pieces.
/// </summary>
public static class RaycastCostCheck
{
    private const int Rays = 1_000;
    private const int Rounds = 200;

    public static int Run()
    {
        foreach (int pieces in new[] { 100, 3_000, 100, 3_000 })
        {
            using var host = EngineScenes.NewHost();
            PhysicsScenes.BuildGroundPlane(400f);
            int columns = 60;
            for (int i = 0; i < pieces; i++)
            {
                var position = new Vector3(-90f + 3f * (i % columns), 0.5f + i / columns, 0f);
                if (i % 2 == 0)
                    PhysicsScenes.BuildStaticBox(position, new Vector3(1f, 1f, 1f));
                else
                    PhysicsScenes.BuildBox(position, new Vector3(1f, 1f, 1f)).IsKinematic = true;
            }

            host.Step(0.02f, 100);
            var random = new GameRandom(5);
            var origins = new Vector3[Rays];
            for (int i = 0; i < Rays; i++)
                origins[i] = new Vector3(random.Range(-90f, 90f), 60f, random.Range(2f, 10f));
            int hits = 0;
            double best = double.MaxValue;
            using (host.MakeCurrent())
            {
                for (int round = 0; round < Rounds; round++)
                {
                    long start = Stopwatch.GetTimestamp();
                    for (int i = 0; i < Rays; i++)
                        hits += Physics.Raycast(origins[i], -Vector3.UnitY, out _, 100f) ? 1 : 0;
                    best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / Rays);
                }
            }

            Console.WriteLine(
                $"{pieces} resting pieces ({host.Physics.StaticColliderCount} static colliders, {host.Physics.BodyCount} bodies): " +
                $"{best:0.00} µs per ray (best round of {Rounds} × {Rays}), {hits / Rounds} of {Rays} rays hit per round");
        }

        return 0;
    }
}
