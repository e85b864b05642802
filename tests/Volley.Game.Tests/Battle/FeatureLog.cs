namespace Volley.Game.Tests.Battle;

/// <summary>What the test features were asked to do, in order; shared by an asset and all its clones.</summary>
internal sealed class FeatureLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);
}
