namespace Volley.Engine.Storage;

/// <summary>A store that keeps nothing beyond the process: for tests, and the fallback when no file can be used.</summary>
public sealed class InMemoryPreferenceStore : PreferenceStore
{
    public override bool IsPersistent => false;

    private protected override bool Persist(PreferenceChanges changes) => true;
}
