using System.Diagnostics;
using System.Numerics;
using Volley.Destruction;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Bench;

/// <summary>
/// Breakable walls of bricks standing on the ground: the split of a 400- and a 1,000-piece wall that stays in one
/// piece (its bytes after warm-up too), the weak points of the same walls, and 100 pieces broken off an 800-piece wall in one event (the breaks, the
/// split and the rebuild of the bodies). Prints the best and the median of several rounds.
/// </summary>
public static class DestructionCheck
{
    private const int Rounds = 9;
    private static readonly Vector3 Brick = new(0.5f, 0.3f, 0.5f);

    public static int Run()
    {
        foreach (var (columns, rows) in new[] { (20, 20), (40, 25) })
            Clustering(columns, rows);
        foreach (var (columns, rows) in new[] { (20, 20), (40, 25) })
            WeakPoints(columns, rows);
        Breaking();
        RubbleBytes();
        Impulse("a loose brick (1.1 kg) falling 3 m", 1.1f, new Vector3(0.5f, 0.3f, 0.5f), 3f, 0f);
        Impulse("a 2 kg brick falling 3 m", 2f, new Vector3(0.5f, 0.3f, 0.5f), 3f, 0f);
        Impulse("a 50 kg block thrown down at 20 m/s", 50f, new Vector3(1f), 0.5f, 20f);
        return 0;
    }

    private static void Clustering(int columns, int rows)
    {
        var times = new double[Rounds];
        long bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var host = new GameHost(new GameHostOptions { LogToConsole = false });
            var body = Wall(columns, rows);
            host.Step(0.02f, 5);
            DestructionClusterization.Clusterize(body);
            DestructionClusterization.Clusterize(body);

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            var result = DestructionClusterization.Clusterize(body);
            times[round] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (result.Count != 1 || body.pieces.Count != columns * rows)
                throw new InvalidOperationException($"the wall split into {result.Count} bodies");
        }

        Array.Sort(times);
        Console.WriteLine($"clusterising a {columns * rows}-piece wall (one part): best {times[0]:0.000} ms, median {times[Rounds / 2]:0.000} ms, {bytes} B after warm-up");
    }

    /// <summary>The weak points of a whole wall: the piece graph from the overlap tests and one depth-first pass.</summary>
    private static void WeakPoints(int columns, int rows)
    {
        var times = new double[Rounds];
        long bytes = 0;
        var finder = new DestructionWeakPoints();
        var found = new List<DestructionPiece>();
        for (int round = 0; round < Rounds; round++)
        {
            using var host = new GameHost(new GameHostOptions { LogToConsole = false });
            var body = Wall(columns, rows);
            host.Step(0.02f, 5);
            finder.Find(body, 3, 2, found);

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            finder.Find(body, 3, 2, found);
            times[round] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (found.Count != 0)
                throw new InvalidOperationException($"a solid wall has {found.Count} weak points");
        }

        Array.Sort(times);
        Console.WriteLine($"weak points of a {columns * rows}-piece wall: best {times[0]:0.000} ms, median {times[Rounds / 2]:0.000} ms, {bytes} B after warm-up");
    }

    private static void Breaking()
    {
        var times = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            using var host = new GameHost(new GameHostOptions { LogToConsole = false });
            var body = Wall(40, 20);
            host.Step(0.02f, 5);
            DestructionClusterization.Clusterize(body);

            // The top two and a half rows: the wall below stays whole, so the time is the breaking, not new clusters.
            var chosen = body.pieces.Skip(700).ToArray();
            long before = Stopwatch.GetTimestamp();
            foreach (var piece in chosen)
                body.BreakPiece(piece);
            DestructionClusterization.Clusterize(body);
            body.Body!.ResetCenterOfMass();
            host.Physics.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, 1f);
            times[round] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (chosen.Length != 100 || body.pieces.Count != 700)
                throw new InvalidOperationException($"broke {chosen.Length}, {body.pieces.Count} left");
        }

        Array.Sort(times);
        Console.WriteLine($"100 pieces off an 800-piece wall in one event (breaks, split, rebuild): best {times[0]:0.00} ms, median {times[Rounds / 2]:0.00} ms");
    }

    /// <summary>Bytes per frame while the pieces a blast broke off fall, roll and settle (nothing breaks any more).</summary>
    private static void RubbleBytes()
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var body = Wall(16, 14);
        host.Step(1f / 60f, 40);
        body.ApplyExplosion(new Vector3(2.6f, 1.3f, -0.3f), 3f, 1000f, 1400f);
        host.Step(1f / 60f, 30);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 60;
        host.Step(1f / 60f, frames);
        Console.WriteLine($"rubble of a blown-open wall falling: {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} B per frame");
    }

    /// <summary>The impulse a breakable wall hears when a body lands on its top.</summary>
    private static void Impulse(string what, float mass, Vector3 size, float height, float speed)
    {
        using var host = new GameHost(new GameHostOptions { LogToConsole = false });
        var wall = Wall(4, 4);
        host.Step(0.02f, 30);
        float heard = 0f;
        wall.OnCollisionEnter += contact => heard = contact.Impulse.Length();
        wall.material!.breakThreshold = float.MaxValue;
        var top = 4 * Brick.Y + size.Y * 0.5f + 0.01f;
        var body = PhysicsScenes.BuildBox(new Vector3(0.75f, top + height, 0f), size, mass);
        body.Velocity = new Vector3(0f, -speed, 0f);
        host.Step(0.02f, 100);
        Console.WriteLine($"impulse of {what} on a breakable wall: {heard:0.0} N·s");
    }

    private static DestructionBody Wall(int columns, int rows)
    {
        PhysicsScenes.BuildGroundPlane(200f);
        var root = new SceneObject("Wall", null, active: false);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var brick = new SceneObject("Brick", root.Transform);
                brick.Transform.LocalPosition = new Vector3(c * Brick.X, Brick.Y * 0.5f + r * Brick.Y, 0f);
                brick.AddComponent<BoxCollider>().Size = Brick;
            }
        }

        var body = root.AddComponent<DestructionBody>();
        body.material = new DestructionMaterial();
        root.SetActive(true);
        return body;
    }
}
