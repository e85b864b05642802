using BenchmarkDotNet.Running;

namespace Volley.Bench;

public static class Program
{
    /// <summary>
    /// <c>dotnet run -c Release --project bench/Volley.Bench</c> runs every benchmark;
    /// <c>-- --filter '*Routine*'</c> picks some; <c>-- alloc</c> only measures bytes allocated per idle frame;
    /// <c>-- battle [heavy] [cold]</c> plays level 0 (or the heavy castle battle) headless against the clock, warm or as the process's first battle; <c>-- volley-alloc</c> measures bytes per frame of a player's volley;
    /// <c>-- idle-step</c> times the physics step of the heaviest castle battle while nobody shoots;
    /// <c>-- volley-step</c> times it through scripted 100- and 300-arrow volleys; <c>-- raw-anchor</c> sets it against a bare Jitter2 world of the same bodies;
    /// <c>-- ray-cost</c> times a ray cast among 100 and 3,000 resting pieces;
    /// <c>-- bomb</c> times one bomb blast among 12 bowmen; <c>-- screen-alloc</c> asserts no allocation per steady frame of the menu and the battle HUD;
    /// <c>-- intent-alloc</c> asserts no allocation per frame of the enemy's intent markers, nor to lay them again;
    /// <c>-- unit-anim</c> times 100 bowmen's animators per frame and checks they allocate nothing;
    /// <c>-- ads-alloc</c> those of the ad bridge and the desktop SDK; <c>-- heavy-bricks</c> counts the heavy battle's bricks
    /// (the raw cube anchor's count);
    /// <c>-- detach</c> times breaking 50, 100 and 400 pieces off an 800-piece body in one event;
    /// <c>-- troops</c> plays 200 marching soldiers against the clock (30× real time at least) and asserts no allocation per frame of their march;
    /// <c>-- tower</c> plays the first siege tower level against the clock (30× real time at least) and times the tower's collapse;
    /// <c>-- destruction</c> times splitting 400- and 1,000-piece breakable walls, finding their weak points, and 100 pieces off an 800-piece one;
    /// <c>-- props-blast</c> times a barrel's blast by a brick wall and counts the bytes a knocked-out brick costs once the debris pool is warm;
    /// <c>-- autoplay-gc [N] [--no-collect]</c> counts the collections in each of N autoplay levels.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
            return AllocationCheck.Run();
        if (args.Length > 0 && args[0] == "props-blast")
            return PropsBlastCheck.Run();
        if (args.Length > 0 && args[0] == "battle")
            return BattleRunCheck.Run(args);
        if (args.Length > 0 && args[0] == "idle-step")
            return IdleStepCheck.Run();
        if (args.Length > 0 && args[0] == "ray-cost")
            return RaycastCostCheck.Run();
        if (args.Length > 0 && args[0] == "raw-anchor")
            return RawAnchorCheck.Run();
        if (args.Length > 0 && args[0] == "volley-step")
            return VolleyStepCheck.Run(args);
        if (args.Length > 0 && args[0] == "volley-alloc")
            return VolleyAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "troops")
            return TroopsMarchCheck.Run();
        if (args.Length > 0 && args[0] == "tower")
            return TowerBattleCheck.Run();
        if (args.Length > 0 && args[0] == "bomb")
            return BombCheck.Run();
        if (args.Length > 0 && args[0] == "intent-alloc")
            return IntentMarkersCheck.Run();
        if (args.Length > 0 && args[0] == "screen-alloc")
            return ScreenAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "unit-anim")
            return UnitAnimationCheck.Run();
        if (args.Length > 0 && args[0] == "ads-alloc")
            return AdsAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "heavy-bricks")
            return HeavyBricksCheck.Run();
        if (args.Length > 0 && args[0] == "detach")
            return DetachCheck.Run();
        if (args.Length > 0 && args[0] == "destruction")
            return DestructionCheck.Run();
        if (args.Length > 0 && args[0] == "autoplay-gc")
            return AutoplayGcCheck.Run(args.Length > 1 && int.TryParse(args[1], out int levels) ? levels : 40, !args.Contains("--no-collect"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
