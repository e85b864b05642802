using System.Numerics;
using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine;
using Volley.Projectiles;

namespace Volley.Bench;

/// <summary>
/// Bytes allocated per battle frame while a player's volley flies, after a warm-up battle in the same
/// process: measured on this thread over the frames from the release to the volley's end. Then the bytes
/// per arrow shot: ten volleys into the open ground between the castles (no unit struck, so no death's cost),
/// from the barrage's aiming to its last arrow stuck, the level's arrow sweep clearing them as in a battle;
/// fails (exit 1) when the last volley allocates.
/// </summary>
public static class VolleyAllocationCheck
{
    private const float FrameTime = 1 / 50f;
    private const int MaxFrames = 50 * 120;
    private const int Volleys = 10;

    public static int Run()
    {
        BattleRunCheck.PlayOnce(FrameTime); // warm-up: JIT and first-use costs of a whole battle

        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get);
        Barrage? current = null;
        // The handler hands the barrage to the loop below through the captured variable; enemy
        // barrages are ignored, so they cannot be taken for the player's.
        session.Level.OnBeginBarrage += (barrage, player) =>
        {
            if (player)
                current = barrage;
        };
        session.Host.Step(FrameTime, 5);
        session.Play();

        Console.WriteLine("| player volley | release frame (bytes) | frames in flight | bytes per frame in flight | frames that allocate | largest frame (bytes) |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int volley = 1; volley <= 2 && session.Outcome is null; volley++)
        {
            session.StepToPlayerTurn(MaxFrames);
            // Cleared after the wait, because the next loop takes a non-null value as the sign
            // that this volley has been released.
            current = null;
            // The release frame builds the barrage (its lists, the per-unit delays): once per volley, reported apart.
            long release = 0;
            // Each pass overwrites the figure, so what remains is the cost of the frame in which
            // the barrage began, not a sum over the wait.
            for (int i = 0; i < MaxFrames && current is null && session.Outcome is null; i++)
                release = Measure(session);
            if (current is null)
                break;

            var barrage = current;
            // Three frames of 0, 0 and 96 bytes give a total of 96, a largest of 96, one
            // allocating frame and a mean of 32.
            long total = 0, largest = 0;
            int frames = 0, allocating = 0;
            while (!barrage.Ended && frames < MaxFrames)
            {
                long bytes = Measure(session);
                total += bytes;
                largest = Math.Max(largest, bytes);
                if (bytes > 0)
                    allocating++;
                frames++;
            }

            Console.WriteLine($"| {volley} | {release} | {frames} | {total / (double)Math.Max(1, frames):0} | {allocating} | {largest} |");
        }

        // Kept until after the heavy battle so that its table is still printed when this check
        // fails.
        int ground = ShotsIntoTheGround();
        HeavyBattleClones();
        return ground;
    }

    /// <summary>The heavy castle (level 19, castle level 6, army level 52) played by the bot: arrows cloned at set-up and during play.</summary>
    private static void HeavyBattleClones()
    {
        using var session = new HeadlessBattle(BattleRunCheck.Seed, levelId: 19, frameTime: FrameTime, content: SharedContent.Get, configure: host =>
        {
            using var _ = host.MakeCurrent();
            PlayerInfo.Instance.CastleLevel.Value = 6;
            PlayerInfo.Instance.ArmyLevel.Value = 52;
        });
        var pools = session.Battle.Arrows ?? throw new InvalidOperationException("The battle has no arrow pools.");
        var template = session.Content.ArrowTemplate;
        // Read before play starts, as the baseline for the last column: 200 here and 230 at the
        // end would mean 30 clones made in play.
        int reserved = pools.Size(template);
        int shots = 0, mostAbout = 0;
        // The side flag is ignored, so the count covers the arrows of both sides.
        session.Level.OnBeginBarrage += (barrage, _) => barrage.OnArrowShot += _ => shots++;
        session.Play();
        // The condition also samples the arrow count each time it is evaluated; play stops at four
        // player volleys, an outcome or 12,000 frames.
        session.StepUntil(() =>
        {
            mostAbout = Math.Max(mostAbout, session.Level.SpawnedArrows.Count);
            return session.PlayerVolleys >= 4 || session.Outcome is not null;
        }, MaxFrames * 2);

        Console.WriteLine();
        Console.WriteLine("| heavy castle (level 19, 62 v 12 bowmen) | player / enemy volleys | arrows shot | most arrows about at once | clones reserved at set-up | clones made in play |");
        Console.WriteLine("|---|---|---|---|---|---|");
        Console.WriteLine($"| {session.Outcome ?? "playing"} | {session.PlayerVolleys} / {session.EnemyVolleys} | {shots} | {mostAbout} | {reserved} | {pools.Size(template) - reserved} |");
    }

    private static int ShotsIntoTheGround()
    {
        using var session = new HeadlessBattle(BattleRunCheck.Seed, frameTime: FrameTime, content: SharedContent.Get);
        session.Host.Step(FrameTime, 5);
        using (session.Host.MakeCurrent())
            session.Level.StartLevel();
        session.StepToPlayerTurn(MaxFrames);
        var player = session.Battle.Player;
        var enemy = session.Battle.Enemy ?? throw new InvalidOperationException("The battle has no enemy side.");

        Console.WriteLine();
        Console.WriteLine("| volley into the ground | arrows shot | frames | bytes | bytes per arrow shot |");
        Console.WriteLine("|---|---|---|---|---|");
        long lastVolley = -1;
        // As in a battle: the level's sweep takes each arrow as it is shot, and two turn changes (the enemy's turn
        // and back) come between the player's volleys.
        var sweep = new ArrowSweep();
        for (int volley = 1; volley <= Volleys; volley++)
        {
            using var current = session.Host.MakeCurrent();
            var from = player.ShootPosition;
            var ground = (from + enemy.CenterOfLivingUnits) / 2f;
            ground.Y = 0f;
            float speed = AimBot.SpeedThrough(from, ground, 45f) ?? player.maxPower / 3f;
            var barrage = new Barrage(player.units, new ProjectilePath(45f, speed, from, 0f), player.maxDelay, player.hitChance,
                player.targetsLayers, player.groundLayers, 0, Vector2.One);
            int shots = 0;
            barrage.OnArrowShot += _ => shots++;
            barrage.OnArrowShot += sweep.Add;
            barrage.Ended = false;

            long before = GC.GetAllocatedBytesForCurrentThread();
            barrage.Aiming();
            barrage.EndAiming();
            int frames = 0;
            while (!barrage.Ended && frames < MaxFrames)
            {
                barrage.Tick(FrameTime);
                session.Host.Step(FrameTime);
                frames++;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"| {volley} | {shots} | {frames} | {bytes} | {bytes / (double)Math.Max(1, shots):0} |");
            lastVolley = bytes;
            sweep.AfterTurnChange();
            sweep.AfterTurnChange();
        }

        if (lastVolley == 0)
            return 0;
        Console.Error.WriteLine($"volley-alloc: a volley after warm-up allocated {lastVolley} bytes (goal 0).");
        return 1;
    }

    private static long Measure(HeadlessBattle session)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
