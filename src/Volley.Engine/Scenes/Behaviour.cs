using System.Collections;
using Volley.Engine.Routines;

namespace Volley.Engine.Scenes;

/// <summary>
/// A component with a lifecycle. Order for one behaviour: <see cref="Awake"/> (when its object is first
/// active), <see cref="OnEnable"/>, <see cref="Start"/> (before its first update), then every frame
/// <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it or its object is deactivated; <see cref="OnDestroy"/> at destruction.
/// Routines started by a behaviour stop when it is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    [Authored]
    private bool enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal bool callbacksActive;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;

    // Place in the one render registry that lists this behaviour while enabled (renderers, lights, cameras).
    internal int registrySlot = -1;
    internal readonly List<Routine> routines = new(0);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (SceneObject.ActiveInHierarchy && !IsDestroyed)
                SceneObject.Host.Scenes.Lifecycle.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => callbacksActive;

    internal bool EnabledField => enabled;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Starts a routine: it runs at once up to its first wait. Needs an active, enabled behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!callbacksActive)
            throw new InvalidOperationException($"Routine cannot be started on '{Name}': {GetType().Name} is not active and enabled.");
        return Host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
        routines.Clear();
    }
}
