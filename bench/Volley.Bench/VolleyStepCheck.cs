using System.Numerics;
using Volley.Armies;
using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// Scripted 100- and 300-arrow volleys in the heavy castle battle, shot through the game's own
/// <see cref="Barrage"/> (each unit looses several arrows, so a side of 12 or 62 bowmen makes a volley of
/// any size), released at once and spread over every bowman of the target side: the enemy's bowmen at the
/// player's castle of 62, and the player's bowmen at the enemy castle of 12.
/// Times every physics step from the release until the ragdolls have had <see cref="SettleSeconds"/> to come to rest,
/// and splits the slowest steps by the physics library's own stages. Every arrow is lethal, so each bowman struck
/// falls as a ragdoll.
/// </summary>
public static class VolleyStepCheck
{
    private const float SettleSeconds = 8f;
    private const float StrikeWindow = 1f;
    private static readonly int[] Sizes = [100, 300];

    public static int Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 2;
        foreach (bool atHeavyCastle in new[] { true, false })
        {
            foreach (int size in Sizes)
            {
                var all = new List<double>();
                var stats = new VolleyStats();
                for (int run = 0; run < runs; run++)
                    Fly(size, atHeavyCastle, all, stats);
                all.Sort();
                Console.WriteLine(
                    $"{size} arrows {(atHeavyCastle ? "at the heavy castle (enemy → 62 bowmen)" : "from the heavy castle (62 bowmen → enemy)")}, {runs} runs, {all.Count} steps: " +
                    $"median {Percentile(all, 0.5):0.000} ms, p99 {Percentile(all, 0.99):0.000} ms, max {all[^1]:0.000} ms; " +
                    $"deaths {stats.Deaths / runs}, peak active bodies {stats.PeakActiveBodies}, peak contacts {stats.PeakContacts}; " +
                    $"slowest 1 % by stage: {stats.StageShares()}");
            }
        }

        var felled = new List<double>();
        var fallStats = new VolleyStats();
        for (int run = 0; run < runs; run++)
            FellAll(felled, fallStats);
        felled.Sort();
        Console.WriteLine(
            $"every bowman of the heavy castle struck by an arrow's blow within {StrikeWindow} s, {runs} runs, {felled.Count} steps: " +
            $"median {Percentile(felled, 0.5):0.000} ms, p99 {Percentile(felled, 0.99):0.000} ms, max {felled[^1]:0.000} ms; " +
            $"deaths {fallStats.Deaths / runs}, peak active bodies {fallStats.PeakActiveBodies}, peak contacts {fallStats.PeakContacts}; " +
            $"slowest 1 % by stage: {fallStats.StageShares()}");
        return 0;
    }

    /// <summary>
    /// The mass fall with no arrow left to chance: each of the heavy castle's 62 bowmen takes a lethal blow (the
    /// damage an arrow deals, with its push) at a random moment of a volley's spread of shots.
    /// </summary>
    private static void FellAll(List<double> steps, VolleyStats stats)
    {
        using var session = HeavyBattle.Start();
        var units = session.Battle.Player.units.ToArray();
        var due = new float[units.Length];
        using (session.Host.MakeCurrent())
        {
            for (int i = 0; i < due.Length; i++)
                due[i] = Rng.Range(0f, StrikeWindow);
        }

        float time = 0f;
        Record(session, steps, stats, () =>
        {
            time += session.FrameTime;
            for (int i = 0; i < units.Length; i++)
            {
                if (due[i] < 0f || due[i] > time)
                    continue;
                due[i] = -1f;
                var unit = units[i];
                var chest = unit.Transform.Position + Vector3.UnitY * 1.2f;
                unit.Damage(new DamageInfo(1e6f, unit.Transform, new Vector3(-10f, -2f, 0f), chest));
            }

            return time < StrikeWindow;
        });
        stats.Deaths += units.Length - session.Battle.Player.units.Count;
    }

    /// <summary>Steps the battle while <paramref name="frame"/> says the volley goes on, then <see cref="SettleSeconds"/> more, timing each physics step.</summary>
    private static void Record(HeadlessBattle session, List<double> steps, VolleyStats stats, Func<bool> frame)
    {
        var world = session.Host.Physics.JitterWorld;
        int settleFrames = (int)(SettleSeconds / session.FrameTime);
        int after = 0;
        var stepTimes = new List<(double ms, double[] stages)>();
        while (after < settleFrames)
        {
            using (session.Host.MakeCurrent())
            {
                if (!frame())
                    after++;
            }

            long before = session.Host.Physics.StepCount;
            session.Host.Step(session.FrameTime);
            if (session.Host.Physics.StepCount == before)
                continue;
            double ms = session.Host.Physics.LastStepMilliseconds;
            steps.Add(ms);
            stepTimes.Add((ms, CopyTimings(world)));
            stats.PeakActiveBodies = Math.Max(stats.PeakActiveBodies, world.RawData.ActiveRigidBodies.Length);
            stats.PeakContacts = Math.Max(stats.PeakContacts, world.RawData.ActiveContacts.Length);
        }

        stepTimes.Sort((a, b) => b.ms.CompareTo(a.ms));
        for (int i = 0; i < Math.Max(1, stepTimes.Count / 100); i++)
            stats.Add(stepTimes[i].stages);
    }

    private static void Fly(int size, bool atHeavyCastle, List<double> steps, VolleyStats stats)
    {
        using var session = HeavyBattle.Start();
        var player = session.Battle.Player;
        var enemy = session.Battle.Enemy ?? throw new InvalidOperationException("The heavy battle has no enemy side.");
        SideController shooter = atHeavyCastle ? enemy : player;
        SideController target = atHeavyCastle ? player : enemy;
        int livingBefore = player.units.Count + enemy.units.Count;

        // One barrage per target bowman, all released on the same frame: the arrows spread over the whole castle
        // instead of the few bowmen one reference path passes, so the volley fells as many as it can.
        var barrages = new List<Barrage>();
        using (session.Host.MakeCurrent())
        {
            // As in the shooter's turn: its own bowmen and castle let its arrows through.
            target.SetupObjectsForTurn(false);
            shooter.SetupObjectsForTurn(true);
            var targets = target.units.ToArray();
            var from = shooter.CenterOfLivingUnits + Vector3.UnitY * PlayerController.ShootHeight;
            for (int t = 0; t < targets.Length; t++)
            {
                int share = size / targets.Length + (t < size % targets.Length ? 1 : 0);
                var volley = new List<Unit>(share);
                for (int i = 0; i < share; i++)
                    volley.Add(shooter.units[(t + i * targets.Length) % shooter.units.Count]);
                var path = new ProjectilePath(from, targets[t].Transform.Position + Vector3.UnitY, 45f);
                var barrage = new Barrage(volley, path, shooter.maxDelay, 1f, shooter.targetsLayers, shooter.groundLayers, shooter.Team,
                    session.Battle.Balance.playerBarrageAutoTargetingRange);
                barrage.OnArrowShot += MakeLethal;
                barrages.Add(barrage);
            }
        }

        Record(session, steps, stats, () =>
        {
            bool flying = false;
            foreach (var barrage in barrages)
            {
                if (barrage.Ended)
                    continue;
                barrage.Tick(session.FrameTime);
                flying = true;
            }

            return flying;
        });
        stats.Deaths += livingBefore - player.units.Count - enemy.units.Count;
    }

    // Every bowman struck falls: the worst case for the ragdolls, whatever the two sides' levels.
    private static void MakeLethal(Arrow arrow) => arrow.Damage = 1e6f;

    private static double[] CopyTimings(Jitter2.World world)
    {
        var timings = world.DebugTimings;
        var copy = new double[timings.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = timings[i];
        return copy;
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];

    private sealed class VolleyStats
    {
        private double[] stages = [];

        public int Deaths { get; set; }

        public int PeakActiveBodies { get; set; }

        public int PeakContacts { get; set; }

        public void Add(double[] timings)
        {
            if (stages.Length == 0)
                stages = new double[timings.Length];
            for (int i = 0; i < timings.Length; i++)
                stages[i] += timings[i];
        }

        public string StageShares()
        {
            double total = stages.Sum();
            if (!(total > 0))
                return "none";
            var parts = new List<string>();
            for (int i = 0; i < stages.Length; i++)
            {
                if (stages[i] / total >= 0.03)
                    parts.Add($"{(Jitter2.World.Timings)i} {100 * stages[i] / total:0}%");
            }

            return string.Join(", ", parts);
        }
    }
}
