/*
 * Turns lifecycle callbacks into journal lines; set Journal and Label before the first event that
 * should be recorded, since events are dropped while Journal is null.
 */
using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

/// <summary>Writes every notification it gets into a shared journal as "name.Event".</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string>? Journal;

    public string Label = "";

    /// <summary>
    /// Runs after "Update" is written and receives the recorder, so it can clear itself to run
    /// once.
    /// </summary>
    public Action<LifecycleRecorder>? OnUpdateAction;

    private void Write(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void Update()
    {
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");
}
