/*
 * Relays pause, focus and quit notifications from one ApplicationEvents source to handlers held in
 * this component's own delegate fields. Enabling hooks three private relay methods onto the source
 * and disabling unhooks them, so handlers stay registered while the component is disabled but hear
 * nothing.
 */
using Volley.Engine;
using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>
/// Turns the engine's pause, focus and quit notifications into events while the component is enabled.
/// Handlers run in registration order; adding and removing them is atomic.
/// </summary>
public sealed class ApplicationEventsTracker : Behaviour, IApplicationEventsTracker
{
    private Action<bool>? applicationPause;
    private Action? applicationQuitting;
    private Action<bool>? applicationFocus;
    private ApplicationEvents? source;
    /// <summary>
    /// The source the relays are hooked to, null while unhooked. Unsubscribe needs it because the
    /// Source setter has already overwritten the old source by then.
    /// </summary>
    private ApplicationEvents? subscribed;

    public event Action<bool>? ApplicationPause
    {
        add => Combine(ref applicationPause, value);
        remove => Remove(ref applicationPause, value);
    }

    public event Action? ApplicationQuitting
    {
        add => Combine(ref applicationQuitting, value);
        remove => Remove(ref applicationQuitting, value);
    }

    public event Action<bool>? ApplicationFocus
    {
        add => Combine(ref applicationFocus, value);
        remove => Remove(ref applicationFocus, value);
    }

    /// <summary>Where the notifications come from; this component's host's when not set.</summary>
    public ApplicationEvents Source
    {
        get => source ?? Host.Application;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            source = value;
            // While unhooked the new source is only stored, and the next OnEnable picks it up.
            if (subscribed is not null && !ReferenceEquals(subscribed, value))
            {
                Unsubscribe();
                Subscribe();
            }
        }
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    /// <summary>
    /// Call only while unhooked: a second call would hook each relay twice, and Unsubscribe takes
    /// off one.
    /// </summary>
    private void Subscribe()
    {
        var events = Source;
        events.Paused += OnPaused;
        events.FocusChanged += OnFocusChanged;
        events.Quitting += OnQuitting;
        subscribed = events;
    }

    private void Unsubscribe()
    {
        if (subscribed is null)
            return;
        subscribed.Paused -= OnPaused;
        subscribed.FocusChanged -= OnFocusChanged;
        subscribed.Quitting -= OnQuitting;
        subscribed = null;
    }

    /// <summary>
    /// Delegates are immutable, so a handler added or removed during this call counts from the next
    /// notification.
    /// </summary>
    private void OnPaused(bool paused) => Volatile.Read(ref applicationPause)?.Invoke(paused);

    private void OnFocusChanged(bool hasFocus) => Volatile.Read(ref applicationFocus)?.Invoke(hasFocus);

    private void OnQuitting() => Volatile.Read(ref applicationQuitting)?.Invoke();

    /// <summary>
    /// Retries until no other thread has changed the field in between. If two threads read [A] and
    /// one stores [A, B], the other's exchange fails, returns [A, B], and its retry stores [A, B,
    /// C].
    /// </summary>
    private static void Combine<TDelegate>(ref TDelegate? field, TDelegate? handler)
        where TDelegate : Delegate
    {
        TDelegate? seen = Volatile.Read(ref field);
        while (true)
        {
            var updated = (TDelegate?)Delegate.Combine(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, updated, seen);
            if (ReferenceEquals(previous, seen))
                return;
            seen = previous;
        }
    }

    /// <summary>
    /// Same retry loop as Combine. Delegate.Remove drops the last match, so [A, B, A] without A
    /// becomes [A, B]; an unknown handler changes nothing, and removing the only one leaves null.
    /// </summary>
    private static void Remove<TDelegate>(ref TDelegate? field, TDelegate? handler)
        where TDelegate : Delegate
    {
        TDelegate? seen = Volatile.Read(ref field);
        while (true)
        {
            var updated = (TDelegate?)Delegate.Remove(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, updated, seen);
            if (ReferenceEquals(previous, seen))
                return;
            seen = previous;
        }
    }
}
