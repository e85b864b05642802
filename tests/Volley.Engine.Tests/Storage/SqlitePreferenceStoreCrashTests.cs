/*
 * Starts a child process that saves numbered generations of preferences, kills it at varied
 * moments, and checks that the store file it leaves opens cleanly. The rounds share one path, so
 * each child continues from what the killed one before it left. RunAndKill drives the child
 * through its standard output, where a "saved N" line acknowledges generation N, and returns the
 * last N seen. The test then reopens the store itself and compares its contents with that number.
 * ChildAssembly and DotnetHost supply the program to run and the host to run it with.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Volley.Engine.Storage;

namespace Volley.Engine.Tests.Storage;

/// <summary>A process killed at arbitrary moments of its save loop leaves a readable store holding one whole batch.</summary>
public sealed class SqlitePreferenceStoreCrashTests : IDisposable
{
    private const int KeysPerBatch = 50;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KilledWhileSaving_TheStoreReopensWithTheLastCompleteBatch()
    {
        var path = _folder.File("prefs.db");

        // Varied kill points: after a few more acknowledged saves each round, then a short, different pause.
        (int Saves, int DelayMs)[] kills = [(3, 0), (4, 1), (5, 3), (3, 7), (6, 13)];
        // Carries the generation found on disk into the next round, which proves that the child
        // resumed from the file rather than starting over.
        var previous = 0;
        foreach (var (saves, delayMs) in kills)
        {
            var acknowledged = await RunAndKill(path, saves, delayMs);

            var log = new List<string>();
            using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, log.Add));
            Assert.Empty(log);
            Assert.Null(store.MovedAsidePath);

            var generation = store.GetInt("generation");
            // With previous at 0 and 3 saves awaited, the child must have acknowledged at least 3.
            // If generation 4 was then on disk, the next round's 4 saves must reach at least 8.
            Assert.True(acknowledged >= previous + saves, $"the child resumed at {acknowledged} after {previous}");
            // One generation ahead is allowed because the kill can land after a commit but before
            // its line is printed. Behind is not allowed, since that would lose an acknowledged
            // save.
            Assert.InRange(generation, acknowledged, acknowledged + 1);
            Assert.Equal((float)generation, store.GetFloat("float"));
            for (var k = 0; k < KeysPerBatch; k++)
            {
                Assert.Equal(generation, store.GetInt($"int/{k}"));
                // The bar ends the number, so text left from generation 12 cannot pass as
                // generation 1.
                Assert.StartsWith($"{generation}|", store.GetString($"text/{k}"));
            }

            previous = generation;
        }
    }

    /// <summary>Starts the child, kills it once it has reported <paramref name="saves"/> saves; returns the last generation it reported.</summary>
    private static async Task<int> RunAndKill(string path, int saves, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssembly());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(KeysPerBatch.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the crash child");
        // Standard error is drained from the start, because a child blocked on a full error pipe
        // would stop reporting saves. The text is awaited only if the child exits early.
        var errors = child.StandardError.ReadToEndAsync();
        var last = 0;
        try
        {
            for (var seen = 0; seen < saves;)
            {
                // A null line means the output was closed before enough saves were reported. The
                // timeout stops a silent child from hanging the test run.
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(s_timeout)
                    ?? throw new InvalidOperationException($"crash child exited early: {await errors}");
                last = ParseSaved(line);
                seen++;
            }

            if (delayMs > 0)
            {
                await Task.Delay(delayMs);
            }
        }
        finally
        {
            // In the finally block, so a timeout or an unexpected line does not leave the child
            // running with the database open.
            child.Kill(entireProcessTree: true);
        }

        // Lines printed between the last read and the kill are still in the pipe. They count as
        // acknowledgements too, so leaving them out would make the upper bound on the generation
        // too low.
        var rest = await child.StandardOutput.ReadToEndAsync().WaitAsync(s_timeout);
        await child.WaitForExitAsync().WaitAsync(s_timeout);
        foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The final line may have been cut by the kill; only whole lines are acknowledgements.
            if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var generation))
            {
                last = generation;
            }
        }

        return last;
    }

    private static int ParseSaved(string line) =>
        line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var generation)
            ? generation
            : throw new InvalidOperationException($"unexpected output from the crash child: {line}");

    private static string ChildAssembly()
    {
        // The path comes from metadata on this test assembly. A missing entry and a missing file
        // both end in the exception below.
        var path = typeof(SqlitePreferenceStoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .SingleOrDefault(a => a.Key == "StoreCrashChildPath")?.Value;
        return path is not null && File.Exists(path)
            ? path
            : throw new InvalidOperationException($"the crash child was not built (expected at '{path}')");
    }

    private static string DotnetHost()
    {
        // Candidates go from most to least specific: the host named by the SDK, this process if it
        // is dotnet itself, then the root above the running runtime's folder.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        // <dotnet root>/shared/Microsoft.NETCore.App/<version>/
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        // The bare name leaves the search to the system's PATH.
        return File.Exists(host) ? host : "dotnet";
    }
}
