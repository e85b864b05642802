using System.Globalization;
using Xunit.Abstractions;

namespace Volley.Game.Tests.Content;

/// <summary>
/// The shipped content, mutated by CsCheck (values deleted, copied, nulled, replaced by other kinds and extreme
/// numbers, fields misspelt, lists grown; text cut, broken, given a byte-order mark or bytes that are not UTF-8),
/// never crashes or hangs the loaders, and what loads without a problem builds. A few thousand inputs here; the
/// long run sets VOLLEY_FUZZ_ITERATIONS (docs/reliability.md).
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const long ShortRun = 2_000;
    private const ulong FixedSeed = 20_240_611;

    [Fact]
    public void Mutated_content_loads_or_reports_every_problem_at_its_place()
    {
        long iterations = long.TryParse(Environment.GetEnvironmentVariable("VOLLEY_FUZZ_ITERATIONS"), CultureInfo.InvariantCulture, out long n) ? n : ShortRun;
        ulong seed = ulong.TryParse(Environment.GetEnvironmentVariable("VOLLEY_FUZZ_SEED"), CultureInfo.InvariantCulture, out ulong s) ? s : FixedSeed;

        var figures = new ContentFuzzRunner(iterations, seed).Run();

        output.WriteLine($"seed {seed}: {figures}");
        Assert.Equal(iterations, figures.Inputs);
        // Not vacuous: the edits reach the content checks, and some leave the content whole.
        Assert.True(figures.ReachedContentChecks > figures.Inputs / 2, figures.ToString());
        Assert.True(figures.Clean > 0, figures.ToString());
    }
}
