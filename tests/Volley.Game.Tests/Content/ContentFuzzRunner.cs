using CsCheck;

namespace Volley.Game.Tests.Content;

/// <summary>
/// Runs the content fuzz: a fixed number of inputs drawn by CsCheck from fixed seeds, so the same inputs are
/// run whatever the machine, spread over all cores. An input that throws is handed back to CsCheck, which
/// shrinks it to the smallest failing edits; an input that runs longer than <see cref="HangAfterMs"/> fails the run.
/// </summary>
internal sealed class ContentFuzzRunner
{
    /// <summary>An input taking longer than this has hung (a normal one takes a few milliseconds).</summary>
    public const long HangAfterMs = 10_000;

    /// <summary>The inputs are split into this many runs of their own random stream, whatever the number of cores.</summary>
    private const int Streams = 64;

    private readonly byte[][] shipped = ShippedContent.Bytes();
    private readonly long iterations;
    private readonly ulong seed;
    private readonly object gate = new();
    private long run;
    private long clean;
    private long reached;
    private long mostAllocated;
    private long slowestMs;
    private volatile bool stop;
    private string? failingSeed;
    private Exception? failure;

    public ContentFuzzRunner(long iterations, ulong seed)
    {
        this.iterations = iterations;
        this.seed = seed;
    }

    /// <summary>Runs every input; throws on the first failure, shrunk by CsCheck, or on a hang.</summary>
    public ContentFuzzFigures Run()
    {
        long started = Environment.TickCount64;
        int workers = Math.Min(Environment.ProcessorCount, Streams);
        var startedAt = new long[workers];
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            int worker = w;
            threads[w] = new Thread(() => Work(worker, workers, startedAt)) { IsBackground = true, Name = $"content fuzz {w}" };
            threads[w].Start();
        }

        while (!threads.All(t => t.Join(100)))
        {
            long now = Environment.TickCount64;
            for (int w = 0; w < workers; w++)
            {
                long since = Volatile.Read(ref startedAt[w]);
                if (since != 0 && now - since > HangAfterMs)
                    throw new TimeoutException($"A content fuzz input ran longer than {HangAfterMs} ms; it is still running on thread '{threads[w].Name}'. Inputs run so far: {Interlocked.Read(ref run)}.");
            }
        }

        // The heap left after the run tells whether inputs leave something behind.
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        ContentFuzzProperty.DisposeHosts();
        if (failingSeed is not null)
            Shrink(failingSeed, failure!);
        return new ContentFuzzFigures(run, clean, reached, run - clean, mostAllocated, slowestMs, heapAfter, Environment.TickCount64 - started);
    }

    /// <summary>Checks one input: the edits applied to the shipped files, through the real loaders.</summary>
    public ContentFuzzOutcome Check(ContentEdit[] edits) => ContentFuzzProperty.Check(ContentMutator.Apply(shipped, edits));

    /// <summary>A failing input's edits, for CsCheck's report.</summary>
    public static string Describe(ContentEdit[] edits) => string.Join("; ", edits.Select(e => e.ToString()));

    private void Work(int worker, int workers, long[] startedAt)
    {
        for (int stream = worker; stream < Streams && !stop; stream += workers)
        {
            var pcg = new PCG((uint)stream, seed);
            long count = iterations / Streams + (stream < iterations % Streams ? 1 : 0);
            for (long i = 0; i < count && !stop; i++)
            {
                ulong state = pcg.State;
                var edits = ContentEdit.Edits.Generate(pcg, null, out _);
                long began = Environment.TickCount64;
                Volatile.Write(ref startedAt[worker], began);
                try
                {
                    Record(Check(edits), Environment.TickCount64 - began);
                }
                catch (Exception e)
                {
                    lock (gate)
                    {
                        failingSeed ??= pcg.ToString(state);
                        failure ??= e;
                    }

                    stop = true;
                }
                finally
                {
                    Volatile.Write(ref startedAt[worker], 0);
                }
            }
        }
    }

    private void Record(ContentFuzzOutcome outcome, long elapsedMs)
    {
        Interlocked.Increment(ref run);
        if (outcome.Clean)
            Interlocked.Increment(ref clean);
        if (outcome.ReachedContentChecks)
            Interlocked.Increment(ref reached);
        lock (gate)
        {
            mostAllocated = Math.Max(mostAllocated, outcome.AllocatedBytes);
            slowestMs = Math.Max(slowestMs, elapsedMs);
        }
    }

    /// <summary>Lets CsCheck start from the failing input and look for smaller edits that fail too; its exception names the smallest.</summary>
    private void Shrink(string failedSeed, Exception original)
    {
        ContentEdit.Edits.Sample(edits => { Check(edits); }, seed: failedSeed, iter: 5_000, print: Describe);
        throw new InvalidOperationException($"Content fuzz input {failedSeed} failed but did not fail again when replayed.", original);
    }
}
