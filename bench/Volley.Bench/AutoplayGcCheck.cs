using System.Diagnostics;
using System.Diagnostics.Tracing;
using Volley.Autoplay;
using Volley.Content;
using Volley.Engine;

namespace Volley.Bench;

/// <summary>
/// Collections during an --autoplay run of N levels (a fresh host and store, booted as the desktop boots it):
/// for each level the collections of the battle itself (from Play to the win or loss) and of the rest (the
/// scene's load, the menu, the outcome screen), and what was put on the large-object heap, sampled by the
/// runtime every 100 KB with the type that crossed the mark. Fails (exit 1) when a battle has a gen-2 collection.
/// <c>--no-collect</c> leaves out the collection after each scene load, to see what it takes away.
/// </summary>
public static class AutoplayGcCheck
{
    public static int Run(int levels, bool collectAfterLoad)
    {
        using var large = new LargeAllocations();
        using var host = new GameHost(new GameHostOptions { ExceptionPolicy = ExceptionPolicy.Rethrow, LogToConsole = false });
        int bootGen2 = GC.CollectionCount(2);
        host.Scenes.CollectGarbageAfterLoad = collectAfterLoad; // the desktop sets it
        GameStart.Boot(host);
        GameStart.SoundsReady.Wait();
        bootGen2 = GC.CollectionCount(2) - bootGen2;
        large.Reset();

        var session = new AutoplaySession(host);
        var perLevel = new List<(int Gen0, int Gen1, int Gen2, int OutsideGen2, long Bytes, string Large, string OutsideLarge)>();
        int startGen0 = 0, startGen1 = 0, startGen2 = 0, endGen0 = 0, endGen1 = 0, endGen2 = 0;
        long startBytes = 0, endBytes = 0;
        string beforeLarge = "", battleLarge = "";
        session.OnBattleStart += () =>
        {
            (startGen0, startGen1, startGen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            beforeLarge = large.TakeSummary();
        };
        session.OnBattleEnd += () =>
        {
            (endGen0, endGen1, endGen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            endBytes = GC.GetAllocatedBytesForCurrentThread();
            battleLarge = large.TakeSummary();
        };
        var wall = Stopwatch.StartNew();
        double from = host.Clock.UnscaledTimeAsDouble;
        for (int i = 0; i < levels; i++)
        {
            int levelGen2 = GC.CollectionCount(2);
            session.PlayOne();
            int outside = GC.CollectionCount(2) - levelGen2 - (endGen2 - startGen2);
            string after = large.TakeSummary();
            perLevel.Add((endGen0 - startGen0, endGen1 - startGen1, endGen2 - startGen2, outside, endBytes - startBytes, battleLarge,
                string.Join(", ", new[] { beforeLarge, after }.Where(t => t.Length > 0))));
        }

        wall.Stop();
        Console.WriteLine($"boot (content, first scene, sounds): {bootGen2} gen-2 collections");
        Console.WriteLine("| level | battle: gen-0 / gen-1 / gen-2 | battle: MB allocated (main thread) | battle: large-object samples | outside the battle: gen-2 | outside: large-object samples |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (int i = 0; i < perLevel.Count; i++)
        {
            var l = perLevel[i];
            Console.WriteLine($"| {i + 1} | {l.Gen0} / {l.Gen1} / {l.Gen2} | {l.Bytes / 1e6:0.0} | {(l.Large.Length == 0 ? "none" : l.Large)} | {l.OutsideGen2} | {(l.OutsideLarge.Length == 0 ? "none" : l.OutsideLarge)} |");
        }

        int gen2 = perLevel.Sum(l => l.Gen2);
        Console.WriteLine($"gen-2 collections outside the battles (loads, menus, outcome screens): {perLevel.Sum(l => l.OutsideGen2)}");
        double simulated = host.Clock.UnscaledTimeAsDouble - from;
        Console.WriteLine($"{levels} levels: {gen2} gen-2 collections in battles; {simulated:0.0} s simulated in {wall.Elapsed.TotalSeconds:0.00} s");
        return gen2 == 0 ? 0 : 1;
    }

    /// <summary>The runtime's allocation ticks for the large-object heap, counted by type.</summary>
    private sealed class LargeAllocations : EventListener
    {
        private readonly Dictionary<string, int> types = new();

        public void Reset()
        {
            lock (types)
                types.Clear();
        }

        public string TakeSummary()
        {
            lock (types)
            {
                var text = string.Join(", ", types.OrderByDescending(t => t.Value).Select(t => $"{t.Key} ×{t.Value}"));
                types.Clear();
                return text;
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
                return;
            int kind = e.PayloadNames.IndexOf("AllocationKind");
            if (kind < 0 || Convert.ToInt32(e.Payload![kind]) != 1)
                return;
            int name = e.PayloadNames.IndexOf("TypeName");
            string type = name >= 0 ? e.Payload![name]?.ToString() ?? "?" : "?";
            lock (types)
                types[type] = types.GetValueOrDefault(type) + 1;
        }
    }
}
