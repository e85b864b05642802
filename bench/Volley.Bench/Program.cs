using BenchmarkDotNet.Running;

namespace Volley.Bench;

public static class Program
{
    /// <summary>
    /// <c>dotnet run -c Release --project bench/Volley.Bench</c> runs every benchmark;
    /// <c>-- --filter '*Routine*'</c> picks some; <c>-- alloc</c> only measures bytes allocated per idle frame;
    /// <c>-- battle</c> plays level 0 headless against the clock; <c>-- volley-alloc</c> measures bytes per frame of a player's volley;
    /// <c>-- idle-step</c> times the physics step of the heaviest castle battle while nobody shoots;
    /// <c>-- bomb</c> times one bomb blast among 12 bowmen; <c>-- screen-alloc</c> asserts no allocation per steady frame of the menu and the battle HUD;
    /// <c>-- ads-alloc</c> those of the ad bridge and the desktop SDK; <c>-- autoplay-gc [N] [--no-collect]</c> counts the collections in each of N autoplay levels.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
            return AllocationCheck.Run();
        if (args.Length > 0 && args[0] == "battle")
            return BattleRunCheck.Run();
        if (args.Length > 0 && args[0] == "idle-step")
            return IdleStepCheck.Run();
        if (args.Length > 0 && args[0] == "volley-alloc")
            return VolleyAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "bomb")
            return BombCheck.Run();
        if (args.Length > 0 && args[0] == "screen-alloc")
            return ScreenAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "ads-alloc")
            return AdsAllocationCheck.Run();
        if (args.Length > 0 && args[0] == "autoplay-gc")
            return AutoplayGcCheck.Run(args.Length > 1 && int.TryParse(args[1], out int levels) ? levels : 40, !args.Contains("--no-collect"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
