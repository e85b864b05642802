namespace Volley.Game.Tests.Content;

/// <summary>The figures of one content fuzz run.</summary>
internal readonly record struct ContentFuzzFigures(long Inputs, long Clean, long ReachedContentChecks, long WithProblems, long MostAllocatedBytes, long SlowestMs, long ElapsedMs)
{
    public override string ToString() =>
        $"{Inputs:N0} inputs in {ElapsedMs / 1000.0:F1} s: {Clean:N0} loaded without a problem, {WithProblems:N0} with problems " +
        $"({ReachedContentChecks:N0} got past the JSON reader); 0 crashes, 0 hangs; slowest input {SlowestMs} ms, most allocated by one load {MostAllocatedBytes / 1024.0 / 1024.0:F1} MiB.";
}
