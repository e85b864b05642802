using BenchmarkDotNet.Running;

namespace Volley.Bench;

public static class Program
{
    /// <summary>
    /// <c>dotnet run -c Release --project bench/Volley.Bench</c> runs every benchmark;
    /// <c>-- --filter '*Routine*'</c> picks some; <c>-- alloc</c> only measures bytes allocated per idle frame.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc")
            return AllocationCheck.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
