namespace Volley.Game.Tests.Content;

/// <summary>The figures of a content fuzz run that ended (a crash or a hang fails the run instead).</summary>
internal readonly record struct ContentFuzzFigures(long Inputs, long Clean, long ReachedContentChecks, long WithProblems, long MostAllocatedBytes, long SlowestMs, long HeapAfterBytes, long ElapsedMs)
{
    public override string ToString() =>
        $"{Inputs:N0} inputs in {ElapsedMs / 1000.0:F1} s: {Clean:N0} loaded without a problem, {WithProblems:N0} with problems " +
        $"({ReachedContentChecks:N0} got past the JSON reader); 0 crashes, 0 hangs; slowest input {SlowestMs} ms, most allocated by one load {MostAllocatedBytes / 1048576.0:F1} MiB; heap after the run {HeapAfterBytes / 1048576.0:F0} MiB.";
}
