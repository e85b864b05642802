using System.Diagnostics;
using System.Numerics;
using Volley.Armies;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Bench;

/// <summary>
/// 100 bowmen posed by their animators for 2,000 frames while they aim, loose, flinch, swing and walk in
/// turns (each unit offset so every reaction is under way somewhere every frame). Prints the animators' cost
/// per frame for all 100 (median and p99) and the bytes they allocate per frame.
/// </summary>
public static class UnitAnimationCheck
{
    private const int Units = 100;
    private const int Frames = 2000;
    private const float Frame = 1f / 60f;
    private const int Measured = Frames / 2;

    public static int Run()
    {
        using var host = EngineScenes.NewHost();
        var template = UnitTemplates.CreateBowman(new Material("Team"));
        var animators = new UnitAnimator[Units];
        for (int i = 0; i < Units; i++)
        {
            var unit = EngineObject.Instantiate(template, new Vector3(i, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
            unit.Team = i % 2;
            unit.Stats!.SetLevel(0);
            unit.Setup();
            animators[i] = unit.GetComponent<UnitAnimator>()!;
        }

        // The first half warms up (tiered compilation); the second is measured.
        var times = new double[Measured];
        long allocated = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Units; i++)
            {
                Drive(animators[i].Controller, (frame + i * 7) % 120);
                animators[i].Animate(Frame);
            }

            double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (frame < Frames - Measured)
                continue;
            times[frame - (Frames - Measured)] = elapsed;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        Array.Sort(times);
        Console.WriteLine($"{Units} animated units: median {times[Measured / 2]:0.0} µs per frame, p99 {times[Measured * 99 / 100]:0.0} µs; " +
                          $"{allocated / Measured} B allocated per frame");
        return allocated == 0 ? 0 : 1;
    }

    // A two-second cycle: aim and draw, loose, take a hit, swing, walk.
    private static void Drive(Volley.Engine.Animation.AnimationController c, int phase)
    {
        if (phase == 0)
            c.SetTrigger(UnitAnimationParameters.StartAim);
        if (phase < 40)
            c.SetFloat(UnitAnimationParameters.Power, phase / 40f);
        if (phase == 40)
            c.SetTrigger(UnitAnimationParameters.Shoot);
        if (phase == 60)
            c.SetTrigger(UnitAnimationParameters.TakeDamage);
        if (phase == 80)
            c.SetTrigger(UnitAnimationParameters.Attack);
        c.SetFloat(UnitAnimationParameters.MovementSpeed, phase >= 90 ? 1.5f : 0f);
    }
}
