/*
 * Gives the cloning and event tests a feature with plain values, an array, a list, a dictionary
 * and an event, so that each kind of copying can be observed. The Raise methods let tests fire
 * events from outside.
 */
using Volley.Features;

namespace Volley.Game.Tests.Features;

/// <summary>A feature asset with authored values and run-time state of every common shape.</summary>
internal sealed class TestFeature : ALevelGameplayFeature, IUnitFeature
{
    public int unitCount = 3;
    public string label = "troops";
    public float[] weights = [1f, 2f];
    public List<string> spawned = new();
    public Dictionary<string, int> hitsByName = new();
    public bool active = true;

    public event Action? OnUnitDamaged;

    public int ClonedFromCalls { get; private set; }

    public override bool IsActive => active;

    public float GetUnitHealth() => 0f;

    public float GetUnitTotalHealth() => 0f;

    /// <summary>
    /// Counts the spawned list, not the authored unitCount.
    /// </summary>
    public int GetUnitCount() => spawned.Count;

    public void RaiseBeginTurn() => BeginTurn();

    public void RaiseEndTurn() => EndTurn();

    public void RaiseFeatureEnd() => FeatureEnd();

    public void RaiseUnitDamaged() => OnUnitDamaged?.Invoke();

    protected override void OnCloned(ALevelGameplayFeature source) => ClonedFromCalls++;
}
