namespace Volley.Engine.Injection;

/// <summary>
/// Synchronous typed signals. A signal type must be declared before anyone subscribes to it or fires it, so a
/// typo or a missing installer fails at once instead of a handler silently never running. Handlers run in
/// subscription order on the firing thread; a fire uses the subscribers it started with, so (un)subscribing
/// inside a handler takes effect from the next fire. A handler that throws stops the fire and the exception
/// reaches the caller of <see cref="Fire{T}(T)"/>: failures are loud, later handlers of that fire do not run.
/// Use from one thread.
/// </summary>
public sealed class SignalBus
{
    // The value stays null until the first subscription; then it is the SignalHandlers<T> of the key.
    private readonly Dictionary<Type, object?> _signals = [];

    public SignalBus()
    {
    }

    public SignalBus(IEnumerable<SignalDeclaration> declarations)
    {
        ArgumentNullException.ThrowIfNull(declarations);
        foreach (var declaration in declarations)
        {
            _signals.TryAdd(declaration.SignalType, null);
        }
    }

    /// <summary>Declares <typeparamref name="T"/>; declaring it again does nothing.</summary>
    public void DeclareSignal<T>() => _signals.TryAdd(typeof(T), null);

    public bool IsDeclared<T>() => _signals.ContainsKey(typeof(T));

    public void Subscribe<T>(Action<T> handler) => Handlers<T>().Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Subscribe<T>(Action handler) => Handlers<T>().Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Removes a subscription made with this same delegate; false when there was none.</summary>
    public bool Unsubscribe<T>(Action<T> handler) => ExistingHandlers<T>()?.Remove(handler) ?? false;

    /// <summary>Removes a subscription made with this same delegate; false when there was none.</summary>
    public bool Unsubscribe<T>(Action handler) => ExistingHandlers<T>()?.Remove(handler) ?? false;

    public void Fire<T>(T signal) => ExistingHandlers<T>()?.Fire(signal);

    public void Fire<T>()
        where T : new() => Fire(new T());

    private SignalHandlers<T> Handlers<T>()
    {
        var handlers = ExistingHandlers<T>();
        if (handlers is null)
        {
            handlers = new SignalHandlers<T>();
            _signals[typeof(T)] = handlers;
        }

        return handlers;
    }

    private SignalHandlers<T>? ExistingHandlers<T>()
    {
        if (!_signals.TryGetValue(typeof(T), out var handlers))
        {
            throw new InvalidOperationException(
                $"Signal {typeof(T).FullName} was not declared. Declare it with DeclareSignal<{typeof(T).Name}>() "
                + "on the bus or in an installer before subscribing to it or firing it.");
        }

        return (SignalHandlers<T>?)handlers;
    }
}
