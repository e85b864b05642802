namespace Volley.Engine.Storage;

/// <summary>A store that keeps nothing beyond the process: for tests, and the fallback when no file can be used.</summary>
public sealed class InMemoryPreferenceStore : PreferenceStore
{
    private readonly bool _isFallback;

    /// <summary>A store meant to live in memory: its saves succeed, as keeping the changes in memory is all it promises.</summary>
    public InMemoryPreferenceStore()
    {
    }

    private InMemoryPreferenceStore(bool isFallback) => _isFallback = isFallback;

    public override bool IsPersistent => false;

    public override SaveStatus SaveStatus => _isFallback ? SaveStatus.MemoryOnly : SaveStatus.Ok;

    /// <summary>The stand-in for a file that could not be used: its saves fail honestly and its changes stay pending.</summary>
    internal static InMemoryPreferenceStore Fallback() => new(isFallback: true);

    private protected override bool Persist(PreferenceChanges changes) => !_isFallback;
}
