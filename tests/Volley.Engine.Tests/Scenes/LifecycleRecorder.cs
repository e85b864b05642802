using Volley.Engine.Scenes;

namespace Volley.Engine.Tests.Scenes;

/// <summary>Writes every notification it gets into a shared journal as "name.Event".</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string>? Journal;

    public string Label = "";

    public Action<LifecycleRecorder>? OnUpdateAction;

    private void Write(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");
}
