using System.Globalization;
using CsCheck;

namespace Volley.Game.Tests.App;

/// <summary>
/// Runs a property over generated inputs with CsCheck. By default a short run: one fixed seed, so `dotnet test`
/// sees the same inputs every time. VOLLEY_FUZZ_ITERATIONS=N runs N random inputs instead, on every core;
/// a failure prints the seed that replays it (CsCheck_Seed).
/// </summary>
internal static class FuzzRun
{
    public const string IterationsVariable = "VOLLEY_FUZZ_ITERATIONS";

    private const string ShortRunSeed = "0N0XIzNsQ0O2";

    public static void Check<T>(Gen<T> inputs, Action<T> property, int shortRunInputs)
    {
        var iterations = Environment.GetEnvironmentVariable(IterationsVariable);
        if (long.TryParse(iterations, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
        {
            inputs.Sample(property, iter: count);
            return;
        }

        inputs.Array[shortRunInputs].Sample(batch =>
        {
            foreach (var input in batch)
                property(input);
        }, seed: ShortRunSeed, iter: 1, threads: 1);
    }
}
